using Engine.Ads;
using Engine.Input;
using Engine.UI;

namespace Vantrel.Tests.Screens.Game;

/// <summary>
/// The real main scene with the game screen open on the first album, driven through its widgets on the manual
/// clock. The shipped word table gives the answers; photos are decoded before each check that needs them.
/// </summary>
public abstract class GameScreenFixture : MainSceneFixture
{
    /// <summary>The first album's first task: its length shown. Task 3 hides its length.</summary>
    protected const int KnownLengthTask = 1;
    protected const int UnknownLengthTask = 3;

    protected static GameView View => GameView.Instance;

    protected static GameViewModel Model => GameViewModel.Instance;

    protected static Album FirstAlbum => AlbumManager.Instance.GetAlbums()[0];

    protected static Task Current() => TaskManager.Instance.GetCurrentTask()!;

    /// <summary>
    /// Starts the game and opens the first album on the given task (its first unless told); forgets the sounds so
    /// far. With adverts the network fills every request half a second after it; without, it fills none.
    /// </summary>
    protected void OpenGame(int? taskId = null, bool adverts = false, Action? before = null, string? language = null)
    {
        if (language != null)
        {
            Engine.Localization.LocalizationTable.Current.CurrentLanguage = language;
        }

        GameScenes.Start(World);
        // The loading scene has given the network the shipped settings; these replace them before the first request.
        AdNetwork.Settings = adverts
            ? new AdNetworkSettings { FillRate = 1, MinLoadSeconds = 0.5, MaxLoadSeconds = 0.5 }
            : new AdNetworkSettings { Enabled = false };
        StepUntil(() => World.FindFirst<NavigationManager>()?.CurrentScreenName == ScreenName.MainMenu, 600);
        before?.Invoke();
        if (taskId is { } id)
        {
            MakeCurrent(id);
        }

        Assert.True(GameManager.Instance.PlayAlbum(FirstAlbum.Code));
        FinishSlide();
        ShowPhotos();
        Audio.Played.Clear();
    }

    /// <summary>Makes a task of the first album the one in play, with a fresh pool unless it has one.</summary>
    protected static void MakeCurrent(int taskId)
    {
        var album = FirstAlbum;
        album.Progress.CurrentTaskId = taskId;
        album.Save();
        var task = TaskManager.Instance.GetTask(taskId)!;
        if (task.Progress!.Letters.Count == 0)
        {
            var pool = LocalizationManager.Instance.GenerateTaskLetters(task);
            task.Progress.Letters = [.. pool.Select((value, i) => new TaskLetter { Index = i, Value = value })];
            task.Save();
        }
    }

    protected static AdManager Ads => AdManager.Instance;

    /// <summary>Runs frames, waiting after each for the advert network's events, until the condition holds.</summary>
    protected void AdvertFramesUntil(Func<bool> condition, int frameLimit = 300) =>
        StepUntil(() =>
        {
            Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(10)), "the advert network's events did not arrive");
            return condition();
        }, frameLimit);

    /// <summary>Closes the full-screen advert with the back key once its close control shows.</summary>
    protected void CloseAdvert()
    {
        World.StepSeconds(AdNetwork.Settings.CloseDelaySeconds + 0.1);
        Host.Tap(Key.Escape);
        AdvertFramesUntil(() => !Ads.IsShowingOverlayedAds);
        Host.Frame();
    }

    /// <summary>Solves the task in play through the pool tiles and lets the overlay fade in.</summary>
    protected void Solve()
    {
        TapLetters(Current().Word);
        World.StepSeconds(0.6);
    }

    /// <summary>Clicks whichever next button the level-completed overlay shows.</summary>
    protected void ClickNext() =>
        Tap(View.LevelCompletedOrangeNextButtonGo.ActiveSelf ? View.LevelCompletedOrangeNextButtonGo : View.LevelCompletedGrayNextButtonGo);

    /// <summary>The level-completed overlay's buttons that show: bonus, rate, video, orange next, gray next.</summary>
    protected static string OverlayButtons() =>
        string.Join(' ', new[]
        {
            (View.LevelCompletedDailyBonusButtonGo, "bonus"), (View.LevelCompletedRateGameButtonGo, "rate"),
            (View.LevelCompletedWatchAdButtonGo, "video"), (View.LevelCompletedOrangeNextButtonGo, "orange"),
            (View.LevelCompletedGrayNextButtonGo, "gray"),
        }.Where(b => b.Item1.ActiveSelf).Select(b => b.Item2));

    protected static void SetCoins(int coins)
    {
        var progress = ReadProgress();
        progress.Coins = coins;
        progress.Save();
    }

    /// <summary>Counts the player as having solved more tasks (of other albums) than the ones played here.</summary>
    protected static void AddSolvedElsewhere(int count)
    {
        var progress = ReadProgress();
        progress.SolvedTasksIds.AddRange(Enumerable.Range(600, count));
        progress.Save();
    }

    public override void Dispose()
    {
        AdNetwork.Settings = new AdNetworkSettings();
        base.Dispose();
    }

    /// <summary>Waits for the photos asked for and lets a frame show them.</summary>
    protected void ShowPhotos()
    {
        View.Photos.DeliverAll();
        Host.Frame();
    }

    /// <summary>Clicks the first pool tile on screen that offers the letter.</summary>
    protected void TapLetter(string value)
    {
        var tile = View.GameDownLetterItems.OrderBy(t => t.GameObject.SiblingIndex)
            .First(t => t.IsOffered && t.TaskLetter!.Value == value);
        Host.Click(tile);
    }

    protected void TapLetters(string word)
    {
        foreach (var letter in word)
        {
            TapLetter(letter.ToString());
        }
    }

    /// <summary>The answer row as shown: letters, "_" for an empty slot, "?" for the unknown-length mark.</summary>
    protected static string ShownRow() =>
        string.Concat(View.GameUpLetterItems.Where(i => i.GameObject.ActiveSelf)
            .Select(i => i.LetterTextValue.Text.Length == 0 ? "_" : i.LetterTextValue.Text));

    /// <summary>The pool's letters in their on-screen order; "_" for a placed letter's empty tile.</summary>
    protected static string ShownPool() =>
        string.Concat(View.GameDownLetterItems.Where(t => t.GameObject.ActiveSelf).OrderBy(t => t.GameObject.SiblingIndex)
            .Select(t => t.LetterTextValue.GameObject.ActiveSelf ? t.LetterTextValue.Text : "_"));

    /// <summary>The letters of the pool that are not in the answer, enough to fill a row of the answer's length wrongly.</summary>
    protected static string WrongWord(Task task)
    {
        var word = task.Word;
        var pool = task.Progress!.Letters.Select(l => l.Value).ToList();
        var wrong = string.Concat(pool.OrderBy(v => word.Contains(v, StringComparison.Ordinal) ? 1 : 0)).Substring(0, word.Length);
        Assert.NotEqual(word, wrong);
        return wrong;
    }

    /// <summary>Clicks a widget of the screen where it can be seen.</summary>
    protected void Tap(Engine.Scenes.GameObject widget) => Host.Click(widget.GetComponent<RectTransform>()!);

    /// <summary>Clicks the widget of the game screen with this name.</summary>
    protected void Tap(string name) => Tap(Find(name));
}
