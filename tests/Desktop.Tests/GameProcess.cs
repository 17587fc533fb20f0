/*
 * Launches built programs through the dotnet host for the other tests, in two ways. One runs a
 * program to its end, optionally on a virtual display created for that run, and returns its exit
 * code and texts. The other leaves the game running on the caller's display and hands over the
 * process. Both build their start info in the same place, which strips any inherited display, so a
 * program sees only the display set here.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>A program built beside the tests (the game by default), run to its end on a display of its own or with none at all.</summary>
internal static class GameProcess
{
    public const string Game = "Vantrel.Desktop.dll";

    public static (int Code, string Output, string Errors) Run(bool withDisplay, params string[] args) => RunProgram(Game, withDisplay, args);

    /// <summary>Starts the game on a display that is already there; the caller ends it.</summary>
    public static Process Start(string display, params string[] args)
    {
        var start = StartInfo(Game, args);
        start.Environment["DISPLAY"] = display;
        var process = Process.Start(start)!;
        // The empty handlers discard the text; the Begin calls below are what keep the pipes from
        // filling up and blocking the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public static (int Code, string Output, string Errors) RunProgram(string program, bool withDisplay, params string[] args)
    {
        var start = StartInfo(program, args);
        Process? display = null;
        try
        {
            if (withDisplay)
            {
                display = VirtualDisplay.Start(out var name);
                start.Environment["DISPLAY"] = name;
            }

            using var process = Process.Start(start)!;
            // Both reads start before the wait: a program that fills an unread pipe would stall
            // and never exit.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                // Disposing a Process does not end it, so a program that hangs past two minutes is
                // killed with its children before the test fails.
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} {string.Join(' ', args)} did not exit");
            }

            return (process.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            // Runs after a failed start or a timeout too. The pattern is false for null, as when
            // no display was asked for or its start threw.
            if (display is { HasExited: false })
            {
                display.Kill(entireProcessTree: true);
                display.WaitForExit(5000);
            }

            display?.Dispose();
        }
    }

    private static ProcessStartInfo StartInfo(string program, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // With the Wayland variable gone as well, a run without a display cannot open a window on
        // the desktop of whoever runs the tests.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        return start;
    }
}
