// The game as the kill test sees it: the real start path (loading scene, bundles, main scene) without a window,
// on the real saved game in a data folder, played by clicking widgets. After each frame that acted it prints
// "ACT <n> <language> <coins> <solved ids> END": that frame has ended, so the action's save has returned.
// Usage: GameKillChild <data folder> <assets folder> <seed>
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Ads;
using Engine.Bundles;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Loop;
using Engine.Platform;
using Engine.Routines;
using Engine.Storage;
using Engine.UI;
using Vantrel;

var (data, assets, seed) = (args[0], args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
var log = new DebugLog { WriteToStandardError = false };
log.OpenFile(Path.Combine(data, "debug.log"));
Preferences.OpenInFolder(data, log);
var host = new HeadlessHost(new Vector2(640, 1136), log);
var table = LocalizationTable.Load(assets, () => Preferences.Store, CultureInfo.GetCultureInfo("en-GB"));
LocalizationTable.Current = table;
ILanguageCodeSource.Current = table;
BundleManager.DataFolder = assets;
BundleManager.OpenFile = path =>
{
    var open = new AsyncOperation<Bundle>();
    open.Complete(Bundle.Open(path));
    return open;
};
// The work loading runs ahead on workers is done in place: the manual clock runs frames faster than a worker.
BundleManager.RunAhead = work =>
{
    work();
    return System.Threading.Tasks.Task.CompletedTask;
};
SharedRandom.Seed(seed);
var random = new Random(seed);

GameScenes.Start(host.World);
AdNetwork.Settings = new AdNetworkSettings { Enabled = false };
host.StepUntil(() => host.World.FindFirst<NavigationManager>()?.CurrentScreenName == ScreenName.MainMenu, 600, "the main menu");
var actions = 0;
Report();

while (true)
{
    var navigation = NavigationManager.Instance;
    if (navigation.IsBusy)
    {
        host.Frame();
        continue;
    }

    if (host.World.FindFirst<DailyBonusPopup>() is { } popup)
    {
        host.Click(popup.CloseButton);
        host.StepUntil(() => host.World.FindFirst<DailyBonusPopup>() == null, 120, "the popup to close");
    }
    else if (navigation.CurrentScreenName != ScreenName.Game)
    {
        var album = AlbumManager.Instance.GetAlbums().FirstOrDefault(a => a.Progress.Unlocked && !a.Progress.Solved);
        if (album == null)
        {
            return 0;
        }

        GameManager.Instance.PlayAlbum(album.Code);
        host.Frame();
    }
    else if (GameView.Instance.LevelCompletedOverlayGo.ActiveSelf)
    {
        var view = GameView.Instance;
        host.StepUntil(() => view.LevelCompletedOrangeNextButtonGo.ActiveInHierarchy || view.LevelCompletedGrayNextButtonGo.ActiveInHierarchy, 300, "a next button");
        host.Frames(30);
        host.Click(view.LevelCompletedOrangeNextButtonGo.ActiveInHierarchy ? view.LevelCompletedOrangeNextButtonGo.GetComponent<RectTransform>()! : view.LevelCompletedGrayNextButtonGo.GetComponent<RectTransform>()!);
    }
    else
    {
        TapNextLetter();
    }

    Report();
}

// Mostly the next right letter; now and then a wrong one, which a later clear or a full row takes back.
void TapNextLetter()
{
    var task = TaskManager.Instance.GetCurrentTask()!;
    var letters = task.Progress!.Letters;
    var word = task.Word;
    var slot = Enumerable.Range(0, word.Length).FirstOrDefault(s => letters.All(l => l.PutIndex != s), -1);
    var tiles = GameView.Instance.GameDownLetterItems.Where(t => t.GameObject.ActiveInHierarchy && t.IsOffered).ToList();
    var right = slot >= 0 ? tiles.FirstOrDefault(t => t.TaskLetter!.Value == word[slot].ToString()) : null;
    if (right == null || random.Next(10) == 0)
    {
        // A letter in a slot it does not belong to, else any placed one.
        var placedItems = GameView.Instance.GameUpLetterItems.Where(u => u.GameObject.ActiveInHierarchy && u.TaskLetter is { OpenedByHint: false, PutIndex: not null }).ToList();
        var placed = placedItems.FirstOrDefault(u => u.TaskLetter!.PutIndex is { } at && (at >= word.Length || u.TaskLetter.Value != word[at].ToString()))
            ?? placedItems.FirstOrDefault();
        if (placed != null)
        {
            host.Click(placed);
            return;
        }
    }

    host.Click(right ?? tiles[random.Next(tiles.Count)]);
}

void Report()
{
    var progress = ProgressManager.Instance.GetProgress();
    // The closing word tells a whole line from one cut short by the kill.
    Console.WriteLine($"ACT {actions++} {table.CurrentLanguage} {progress.Coins} {string.Join(',', progress.SolvedTasksIds)} END");
    Console.Out.Flush();
}
