using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

// Start-up: from starting the process to the first main menu on screen, for the game as players get it (Release,
// self-contained, ready to run) on a fresh data folder and offline, against a bare Raylib program that opens the
// same window and draws one picture and one text. Runs alternate which goes first; the figure is the median of
// the per-pair ratios. Needs a display (run it under xvfb-run on a machine without one).
const double Target = 1.5;
var runs = args.Length > 1 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 11;
var root = FindRoot();
var work = Path.Combine(Path.GetTempPath(), "vantrel-startup-bench");
var rid = RuntimeInformation.RuntimeIdentifier;

var game = Publish(Path.Combine(root, "src", "Vantrel.Desktop"), Path.Combine(work, "game"), "Vantrel.Desktop");
var bare = Publish(Path.Combine(root, "bench", "BareWindow"), Path.Combine(work, "bare"), "BareWindow");

var pairs = new List<(double Game, double Bare)>();
for (var run = 0; run < runs; run++)
{
    double gameMs, bareMs;
    if (run % 2 == 0)
    {
        gameMs = TimeToShown(game, "first main menu frame shown", true);
        bareMs = TimeToShown(bare, "first frame shown", false);
    }
    else
    {
        bareMs = TimeToShown(bare, "first frame shown", false);
        gameMs = TimeToShown(game, "first main menu frame shown", true);
    }

    pairs.Add((gameMs, bareMs));
    Console.WriteLine($"run {run + 1,2}: game {gameMs,6:0} ms, bare window {bareMs,6:0} ms, ratio {gameMs / bareMs:0.00}");
}

var ratio = Median(pairs.Select(p => p.Game / p.Bare));
Console.WriteLine($"median: game {Median(pairs.Select(p => p.Game)):0} ms, bare window {Median(pairs.Select(p => p.Bare)):0} ms");
Console.WriteLine($"median ratio {ratio:0.00} (target at most {Target:0.0}): {(ratio <= Target ? "met" : "missed")}");
return ratio <= Target ? 0 : 1;

string Publish(string project, string output, string name)
{
    Console.WriteLine($"publishing {Path.GetFileName(project)} for {rid} ...");
    Run("dotnet", "publish", project, "-c", "Release", "-r", rid, "-o", output, "-nologo", "-v", "quiet");
    return Path.Combine(output, OperatingSystem.IsWindows() ? name + ".exe" : name);
}

// Milliseconds from starting the program to its line saying the frame is on screen; the program is then ended.
double TimeToShown(string program, string line, bool freshDataFolder)
{
    var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
    var data = Path.Combine(work, "data-" + Guid.NewGuid().ToString("N"));
    if (freshDataFolder)
    {
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
    }

    var shown = new TaskCompletionSource<double>();
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start)!;
    process.ErrorDataReceived += (_, e) =>
    {
        if (e.Data?.Contains(line, StringComparison.Ordinal) == true)
        {
            shown.TrySetResult(clock.Elapsed.TotalMilliseconds);
        }
    };
    process.OutputDataReceived += (_, _) => { };
    process.BeginErrorReadLine();
    process.BeginOutputReadLine();
    try
    {
        if (!shown.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            throw new TimeoutException($"{Path.GetFileName(program)} never said '{line}'");
        }

        return shown.Task.Result;
    }
    finally
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

static double Median(IEnumerable<double> values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

static void Run(string tool, params string[] arguments)
{
    var start = new ProcessStartInfo(tool);
    foreach (var argument in arguments)
    {
        start.ArgumentList.Add(argument);
    }

    using var process = Process.Start(start)!;
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed ({process.ExitCode})");
    }
}

static string FindRoot()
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
