using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests;

/// <summary>An Xvfb display of a test's own, on a display number Xvfb chose as free.</summary>
internal static class VirtualDisplay
{
    public static Process Start(out string display)
    {
        // Xvfb picks a free display number itself and prints it.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLine();
        if (!int.TryParse(line, out var number))
        {
            process.Kill();
            throw new InvalidOperationException($"Xvfb did not report a display (said '{line}')");
        }

        display = ":" + number.ToString(CultureInfo.InvariantCulture);
        return process;
    }
}
