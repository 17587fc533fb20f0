using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Desktop.Audio;

/// <summary>
/// Runs native work with the process's standard error sent to nothing. The system's sound library writes its own
/// lines there when it finds no sound card, several on some machines; the player's console should not fill with
/// them (the game writes one line of its own instead). Only on Linux, where that library lives. The game's own
/// lines wait meanwhile (<see cref="StandardErrorGate"/>), so the work may run on a worker.
/// </summary>
internal static partial class QuietStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action work)
    {
        if (!OperatingSystem.IsLinux())
        {
            work();
            return;
        }

        lock (StandardErrorGate.Lock)
        {
            RunQuietly(work);
        }
    }

    private static void RunQuietly(Action work)
    {
        var saved = Dup(StandardError);
        var nothing = Open("/dev/null", WriteOnly);
        if (saved < 0 || nothing < 0 || Dup2(nothing, StandardError) < 0)
        {
            CloseIfOpen(nothing);
            CloseIfOpen(saved);
            work();
            return;
        }

        Close(nothing);
        try
        {
            work();
        }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    private static void CloseIfOpen(int descriptor)
    {
        if (descriptor >= 0)
        {
            Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
