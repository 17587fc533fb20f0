/*
 * Runs a bot through the game on a seeded random source, either for 400 commands on a fixed seed
 * or until the bot reports every language finished on a seed from the environment. The constructor
 * points the app at its own temporary folder and stores a campaign before the game starts. Start
 * then seeds, launches the scenes, sets the adverts and waits for the main menu before it builds
 * the bot. Report prints the ledger's totals, and Dispose puts default settings back.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Ads;
using Engine.Platform;
using Halvane;
using Vantrel.Tests.Screens;
using Xunit.Abstractions;

namespace Vantrel.Tests.Soak;

/// <summary>A full run of the soak, asked for by the seed in VANTREL_FULL_SOAK; skipped otherwise.</summary>
public sealed class FullSoakFactAttribute : FactAttribute
{
    public const string Variable = "VANTREL_FULL_SOAK";

    public FullSoakFactAttribute()
    {
        // An unset variable gives null, which fails the parse like any text that is no integer, so
        // the test is skipped. "7" lets it run, and the test can then parse the same variable
        // without a check of its own.
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), CultureInfo.InvariantCulture, out _))
        {
            Skip = $"plays every album of every language for minutes: set {Variable}=SEED to run it";
        }
    }
}

/// <summary>
/// The bot plays the real game headless (manual clock, simulated adverts, a cached campaign with a rewarded and a
/// plain promoted game) and checks it after every command: a short fixed seed here, the whole game on request.
/// </summary>
public sealed class SoakTests : MainSceneFixture
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vantrel-soak-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output)
    {
        _output = output;
        Application.Configure(new AppOptions(DataDirectory: _data));
        CrossPromoSettings.ServerOverride = null;
        Store.SetString("vantrel-campaign", CampaignJson.Write(new CrossPromoCampaignDto
        {
            Version = 1,
            ShowFirstTime = true,
            Items =
            [
                new() { Code = "halvane-wordfall", IsActive = true, HasReward = true, HideAfterReward = true, AppUrl = "https://apps.halvane.example/wordfall" },
                new() { Code = "halvane-tiles", IsActive = true, AppUrl = "https://apps.halvane.example/tiles" },
            ],
        }));
    }

    [Fact]
    public void A_short_seed_keeps_every_promise_after_every_command()
    {
        var bot = Start(6);

        for (var i = 0; i < 400; i++)
        {
            bot.Step(playToTheEnd: false);
        }

        Report(bot, TimeSpan.Zero);
        // Without this a run that only wandered through menus would pass, since the steps
        // themselves do not demand a solved task.
        Assert.True(bot.SolvedPerLanguage.Values.Sum() > 0, "the short run solved no task");
    }

    [FullSoakFact]
    public void The_whole_game_is_played_to_the_end_in_every_language()
    {
        var seed = int.Parse(Environment.GetEnvironmentVariable(FullSoakFactAttribute.Variable)!, CultureInfo.InvariantCulture);
        var watch = Stopwatch.StartNew();
        var bot = Start(seed);

        while (!bot.FinishedAll)
        {
            // Turns a bot that is stuck into a failure instead of an endless loop.
            Assert.True(bot.Commands < 400_000, "the bot did not finish the game in 400,000 commands");
            bot.Step(playToTheEnd: true);
        }

        Report(bot, watch.Elapsed);
        Assert.All(bot.SolvedPerLanguage.Values, solved => Assert.Equal(TaskImporter.ImportedTasks.Count, solved));
    }

    public override void Dispose()
    {
        // Defaults go back before the folder is deleted, so later tests inherit neither the soak's
        // adverts nor a data directory that is gone.
        AdNetwork.Settings = new AdNetworkSettings();
        Application.Configure(new AppOptions());
        // Directory.Delete throws on a missing folder, and the constructor only chose the path.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }

        base.Dispose();
    }

    // The game as the executable starts it, with adverts that fill most requests within a second and a half.
    private SoakBot Start(int seed)
    {
        // The same seed goes to the shared random source and to the bot, and it is set before the
        // scenes start so that draws made during startup repeat too.
        SharedRandom.Seed(seed);
        GameScenes.Start(World);
        AdNetwork.Settings = new AdNetworkSettings { FillRate = 0.9, MinLoadSeconds = 0.3, MaxLoadSeconds = 1.5 };
        StepUntil(() => World.FindFirst<NavigationManager>()?.CurrentScreenName == ScreenName.MainMenu, 600);
        return new SoakBot(Host, LogLines, seed);
    }

    private void Report(SoakBot bot, TimeSpan took)
    {
        _output.WriteLine($"{bot.Commands} commands, {bot.Frames} frames, {took.TotalSeconds:F0} s");
        _output.WriteLine("solved: " + string.Join(", ", bot.SolvedPerLanguage.OrderBy(e => e.Key).Select(e => $"{e.Key} {e.Value}")));
        _output.WriteLine($"coins credited {bot.Ledger.Credited}, spent {bot.Ledger.Spent}");
        foreach (var (what, count) in bot.Ledger.Tallies)
        {
            _output.WriteLine($"{what}: {count}");
        }
    }
}
