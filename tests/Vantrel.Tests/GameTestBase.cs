using Engine;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Loop;
using Engine.Platform;
using Engine.Storage;

namespace Vantrel.Tests;

/// <summary>
/// Each test is a fresh run of the game: an empty in-memory preference store, English, addresses recorded instead
/// of opened, and a fresh world on a manual clock in the given time zone (UTC unless told), which also empties the
/// key-value store's cache.
/// </summary>
public abstract class GameTestBase
{
    protected GameTestBase(TimeZoneInfo? zone = null)
    {
        Store = new MemoryPreferenceStore();
        Preferences.Store = Store;
        Language = new FixedLanguageCodeSource("en");
        ILanguageCodeSource.Current = Language;
        Urls = new RecordingUrlOpener();
        Application.UrlOpener = Urls;
        Clock = new ManualClock(zone: zone);
        var log = new DebugLog { WriteToStandardError = false };
        log.LineWritten += LogLines.Add;
        World = World.Reset(Clock, log);
    }

    protected MemoryPreferenceStore Store { get; }

    protected FixedLanguageCodeSource Language { get; }

    protected RecordingUrlOpener Urls { get; }

    protected ManualClock Clock { get; }

    protected World World { get; }

    protected List<string> LogLines { get; } = [];

    /// <summary>Starts the game again on the same saved data: a new world and an empty cache.</summary>
    protected void Restart() => World.Reset(Clock, World.Log);
}
