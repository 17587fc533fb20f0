using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace GameScreenBench;

/// <summary>
/// Runs this program again as players get the game: published for this machine with the game's own publish
/// settings, read from its project (self-contained, ready to run, composite or not, trimmed), so a memory figure
/// counts the runtime and the code the way a player's process holds them.
/// </summary>
internal static class PlayerBuild
{
    public const string InPlaceOption = "--in-place";

    private static readonly string[] PublishSettings =
    [
        "SelfContained", "PublishReadyToRun", "PublishReadyToRunComposite", "PublishTrimmed", "TrimMode",
        "SuppressTrimAnalysisWarnings", "JsonSerializerIsReflectionEnabledByDefault",
    ];

    /// <summary>Publishes, runs the published copy with the same arguments in its own process, and returns its exit code.</summary>
    public static int Run(IEnumerable<string> args)
    {
        var root = FindRoot();
        var rid = RuntimeInformation.RuntimeIdentifier;
        var output = Path.Combine(Path.GetTempPath(), "vantrel-game-screen-bench");
        var settings = GameSettings(Path.Combine(root, "src", "Vantrel.Desktop"), rid);
        Console.WriteLine($"publishing GameScreenBench for {rid} as the game is published ({string.Join(", ", settings)}) ...");
        Tool("dotnet", ["publish", Path.Combine(root, "bench", "GameScreenBench"), "-c", "Release", "-r", rid, "-o", output,
            "-nologo", "-v", "quiet", .. settings.Select(s => "-p:" + s)]);

        var start = new ProcessStartInfo(Path.Combine(output, OperatingSystem.IsWindows() ? "GameScreenBench.exe" : "GameScreenBench"));
        foreach (var argument in args.Append(InPlaceOption))
        {
            start.ArgumentList.Add(argument);
        }

        using var published = Process.Start(start)!;
        published.WaitForExit();
        return published.ExitCode;
    }

    // The game project's publish settings for the machine, as NAME=VALUE.
    private static List<string> GameSettings(string project, string rid)
    {
        var json = Tool("dotnet", ["msbuild", project, "-p:Configuration=Release", $"-p:RuntimeIdentifier={rid}",
            .. PublishSettings.Select(s => "-getProperty:" + s)]);
        using var document = JsonDocument.Parse(json);
        return [.. document.RootElement.GetProperty("Properties").EnumerateObject()
            .Where(p => p.Value.GetString() is { Length: > 0 })
            .Select(p => $"{p.Name}={p.Value.GetString()}")];
    }

    private static string Tool(string tool, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var printed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? printed
            : throw new InvalidOperationException($"{tool} {string.Join(' ', start.ArgumentList)} failed ({process.ExitCode}): {printed}");
    }

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vantrel.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Vantrel.slnx above the benchmark.");
    }
}
