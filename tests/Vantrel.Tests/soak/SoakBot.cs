using Engine;
using Engine.Ads;
using Engine.Input;
using Engine.Localization;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;
using Halvane;

namespace Vantrel.Tests.Soak;

/// <summary>
/// Plays the real main scene as a restless player would, only through aimed clicks, keys and the passing of time,
/// and checks the game after every command. Each command says what it should pay, cost and solve before it acts;
/// the checks then compare the game with that.
/// </summary>
internal sealed partial class SoakBot
{
    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly SoakChecks _checks;
    private readonly Queue<string> _recent = new();
    private int _expectedSolves;

    public SoakBot(HeadlessHost host, IReadOnlyList<string> log, int seed)
    {
        _host = host;
        _random = new Random(seed);
        _checks = new SoakChecks(log, Ledger);
    }

    public SoakLedger Ledger { get; } = new();

    public int Frames { get; private set; }

    public int Commands => Ledger.Tallies.GetValueOrDefault("commands");

    /// <summary>Tasks solved per language.</summary>
    public IReadOnlyDictionary<string, int> SolvedPerLanguage => _checks.Solved.ToDictionary(e => e.Key, e => e.Value.Count);

    private static string Language => LocalizationTable.Current.CurrentLanguage;

    private static DateTime LocalNow => World.Current.Time.LocalNow;

    private static NavigationManager Navigation => NavigationManager.Instance;

    /// <summary>Every album of every language is done.</summary>
    public bool FinishedAll { get; private set; }

    /// <summary>Runs one command chosen for what the screen shows, then checks the game; a failure quotes the last commands.</summary>
    public void Step(bool playToTheEnd)
    {
        _expectedSolves = 0;
        var language = Language;
        try
        {
            var screen = Navigation.CurrentScreenName;
            var name = ChooseAndRun(playToTheEnd);
            Remember(name);
            if (screen != ScreenName.MainMenu && Navigation.CurrentScreenName == ScreenName.MainMenu)
            {
                CheckBonusPopupOnArrival();
            }

            Ledger.Count("commands");
            // A switch checks the language it lands on; the one left is checked again when it comes back.
            _checks.After(name, Language, Language == language ? _expectedSolves : 0);
        }
        catch (Exception error) when (error is not SoakFailure)
        {
            throw new SoakFailure($"{error.Message}\nThe last commands: {string.Join(" | ", _recent)}", error);
        }
    }

    private void Remember(string command)
    {
        _recent.Enqueue(command);
        if (_recent.Count > 12)
        {
            _recent.Dequeue();
        }
    }

    private string ChooseAndRun(bool playToTheEnd)
    {
        if (AdNetwork.IsShowingFullScreen)
        {
            return CloseAdvert();
        }

        if (World.Current.FindFirst<DailyBonusPopup>() is { } popup)
        {
            return UsePopup(popup);
        }

        if (_random.NextDouble() < 0.01)
        {
            return PassTime();
        }

        return Navigation.CurrentScreenName switch
        {
            ScreenName.Game => PlayGameScreen(),
            ScreenName.Albums => UseAlbums(playToTheEnd),
            _ => UseMenu(playToTheEnd),
        };
    }

    private void Click(Component widget)
    {
        _host.Click(widget);
        Frames += 2;
    }

    private void Tap(Key key)
    {
        _host.Tap(key);
        Frames += 2;
    }

    /// <summary>Runs frames, letting the advert network's events arrive before each, as real frames do.</summary>
    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(10)), "the advert network's events did not arrive");
            _host.Frame();
            Frames++;
        }
    }

    private void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / _host.SecondsPerFrame));

    /// <summary>A few frames, then more until no slide runs.</summary>
    private void Settle(int frames)
    {
        RunFrames(frames);
        SettleUntil(() => !Navigation.IsBusy);
    }

    // Done when the condition holds and nothing is on its way: no slide, no overlay fading out.
    private void SettleUntil(Func<bool> condition, int frameLimit = 600)
    {
        for (var i = 0; !condition() || Navigation.IsBusy || OverlayFadingOut(); i++)
        {
            Assert.True(i < frameLimit, $"the game did not settle in {frameLimit} frames");
            RunFrames(1);
        }
    }

    private static bool OverlayFadingOut()
    {
        var view = GameView.Instance;
        return view.GameHintsOverlayGo.ActiveSelf && !GameViewModel.Instance.IsShowingHintsOverlay
            || view.LevelCompletedOverlayGo.ActiveSelf && !view.LevelCompletedOverlayCg.Interactable;
    }

    private bool Chance(double p) => _random.NextDouble() < p;

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];

    /// <summary>One of the weighted choices whose weight is above zero.</summary>
    private string Weighted(params (double Weight, Func<string> Run)[] choices)
    {
        var total = choices.Sum(c => Math.Max(0, c.Weight));
        var roll = _random.NextDouble() * total;
        foreach (var (weight, run) in choices.Where(c => c.Weight > 0))
        {
            if (roll < weight)
            {
                return run();
            }

            roll -= weight;
        }

        return choices.Last(c => c.Weight > 0).Run();
    }

    /// <summary>The object at a path of child names under the root.</summary>
    private static GameObject Child(GameObject root, string path) =>
        path.Split('/').Aggregate(root, (at, name) => at.FindChild(name) ?? throw new InvalidOperationException($"{at.Name} has no child {name}"));

    private static bool LanguageDone() => AlbumManager.Instance.GetAlbums().All(a => a.Progress.Solved);

    private static CrossPromoBanner? ShownBanner() => World.Current.FindFirst<CrossPromoBanner>();
}

/// <summary>A soak failure, with the commands that led to it.</summary>
internal sealed class SoakFailure(string message, Exception inner) : Exception(message, inner);
