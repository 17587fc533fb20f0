// Idle: the CPU time the game's window uses over 10 s on the main menu with nothing moving, against the same
// window presenting every frame (--always-draw). The saved game has today's daily bonus collected, so no popup
// moves on the menu. Needs a display: run it under xvfb-run on a machine without one.
// Usage: dotnet run -c Release --project bench/IdleBench [-- seconds]
using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;

const double Target = 0.05;
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
var root = FindRoot();
var work = Path.Combine(Path.GetTempPath(), "vantrel-idle-bench-" + Environment.ProcessId);
var game = Path.Combine(work, "game");
Run("dotnet", "build", Path.Combine(root, "src", "Vantrel.Desktop"), "-c", "Release", "-o", game, "-nologo", "-v", "quiet");

try
{
    var idle = CpuSeconds(always: false);
    var always = CpuSeconds(always: true);
    var share = idle / always;
    Console.WriteLine($"main menu, {seconds:0} s: {idle:0.00} s of CPU idling, {always:0.00} s presenting every frame");
    Console.WriteLine($"IdleBench: {share:P1} of the always-drawing figure (target at most {Target:P0}): {(share <= Target ? "met" : "missed")}");
    return share <= Target ? 0 : 1;
}
finally
{
    Directory.Delete(work, recursive: true);
}

// CPU time of the game over the measured seconds, once its main menu has settled.
double CpuSeconds(bool always)
{
    var data = Path.Combine(work, "data-" + (always ? "always" : "idle"));
    CollectTodaysBonus(data);
    var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
    foreach (var arg in new[] { Path.Combine(game, "Vantrel.Desktop.dll"), "--data-dir", data, "--size", "540x960" })
    {
        start.ArgumentList.Add(arg);
    }

    if (always)
    {
        start.ArgumentList.Add("--always-draw");
    }

    using var process = Process.Start(start)!;
    _ = process.StandardError.ReadToEndAsync();
    _ = process.StandardOutput.ReadToEndAsync();
    try
    {
        Thread.Sleep(TimeSpan.FromSeconds(5));
        process.Refresh();
        var before = process.TotalProcessorTime;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        process.Refresh();
        return (process.TotalProcessorTime - before).TotalSeconds;
    }
    finally
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }
}

// A saved game whose daily bonus was collected now, in every language the menu may start in.
static void CollectTodaysBonus(string folder)
{
    using var store = SqlitePreferenceStore.Open(Path.Combine(folder, Preferences.FileName), new DebugLog { WriteToStandardError = false });
    foreach (var language in new[] { "en", "de", "es", "fr", "ru" })
    {
        store.SetString($"{language}-vt-dailybonus-last-received-on", DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    store.Save();
}

static void Run(string tool, params string[] args)
{
    var start = new ProcessStartInfo(tool);
    foreach (var arg in args)
    {
        start.ArgumentList.Add(arg);
    }

    using var process = Process.Start(start)!;
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({process.ExitCode})");
    }
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Vantrel.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("run the benchmark from inside the repository");
}
