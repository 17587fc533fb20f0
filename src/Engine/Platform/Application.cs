using System.Reflection;
using Engine.Storage;
using Engine.Web;

namespace Engine.Platform;

/// <summary>
/// Facts about the running application and the few things it asks of the system: its version, whether it is a
/// development build, its data folders, opening a web address, quitting. The host calls <see cref="Configure"/> at start.
/// </summary>
public static class Application
{
    public const string ProductName = "Vantrel";

    private static AppOptions _options = new();
    private static string? _version;

    /// <summary>
    /// The informational version of the program, without build metadata ("1.2.0", not "1.2.0+abc"); read when first
    /// asked for, not before the window opens.
    /// </summary>
    public static string Version => _version ??= ReadVersion();

    /// <summary>Off unless the command line asked for it (--dev).</summary>
    public static bool IsDevelopmentBuild => _options.DevelopmentBuild;

    /// <summary>The command line turned adverts off (--no-adverts): the advert network then never fills.</summary>
    public static bool AdvertsOff => _options.NoAdverts;

    /// <summary>The shipped, read-only files: the "assets" folder next to the executable.</summary>
    public static string ReadOnlyDataPath => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The per-user folder for saves and the log (--data-dir overrides it). Not created here.</summary>
    public static string WritableDataPath =>
        _options.DataDirectory is { } folder ? Path.GetFullPath(folder) : UserDataFolder.ForCurrentUser(ProductName);

    /// <summary>Tests put a recording opener here; the default launches the system's opener.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new SystemUrlOpener();

    public static bool IsQuitRequested { get; private set; }

    /// <summary>
    /// While set, the host draws frames as fast as it can instead of at the display's pace: for a loading scene
    /// whose frames only wait on work, so that waiting costs no more than the work.
    /// </summary>
    public static bool UnpacedFrames { get; set; }

    /// <summary>Raised once when the game asks to quit; the host's loop ends its run.</summary>
    public static event Action? QuitRequested;

    public static void Configure(AppOptions options)
    {
        _options = options;
        IsQuitRequested = false;
        UnpacedFrames = false;
    }

    /// <summary>
    /// Opens an absolute http or https address. Anything else (another scheme, a relative or malformed address)
    /// is refused and logged. Returns whether it was handed to the opener; an opener that fails is logged too.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        var log = World.Current.Log;
        if (!WebAddress.TryParse(url, out var uri))
        {
            log.Warning($"refused to open '{url}': only absolute http and https addresses are opened");
            return false;
        }

        try
        {
            UrlOpener.Open(uri.AbsoluteUri);
            return true;
        }
        catch (Exception error)
        {
            log.Exception(error, $"opening {uri.AbsoluteUri}");
            return false;
        }
    }

    /// <summary>Saves the preference store, then asks the host to end the run; a failed save still quits.</summary>
    public static void Quit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        try
        {
            Preferences.Store.Save();
        }
        finally
        {
            QuitRequested?.Invoke();
        }
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "0.0.0";
        var metadata = version.IndexOf('+');
        return metadata < 0 ? version : version[..metadata];
    }
}
