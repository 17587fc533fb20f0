/*
 * Looks up command-line tools on the PATH and runs them for the window tests, handing back their
 * standard output. A timeout or a non-zero exit code becomes an exception, so callers need not
 * check for either.
 */
using System.Diagnostics;

namespace Desktop.Tests;

internal static class Tools
{
    public static bool IsOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));

    /// <summary>Runs a tool to its end and returns what it printed; fails the test when it fails or hangs.</summary>
    public static string Run(string tool, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Run(tool, environment, TimeSpan.FromSeconds(30), args);

    public static string Run(string tool, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Set on top of the inherited environment, so a variable such as DISPLAY replaces the
        // inherited one for this tool only.
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        // Both pipes are read while the tool runs: one left unread could fill up, block the tool
        // and end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        }

        return output.Result;
    }
}
