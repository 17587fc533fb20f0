using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Hears the pointer button as the window system reports it, not only once a frame: Raylib keeps just the state at
/// the end of each event poll, so a click whose press and release arrive in one poll (a touchpad tap, any click
/// during a long frame) would never be seen. Raylib's window library is built into its native library without
/// being exported; on Linux its full symbol table still names the library's function that sets the mouse-button
/// callback, so ours goes in front of Raylib's and passes every event on to it. The cursor's motion is heard the
/// same way, so a press is known where it happened even when the pointer moved on within the frame. Where that
/// cannot be done the pointer is read once a frame, as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string SetCursorCallback = "glfwSetCursorPosCallback";
    private const string Exported = "InitWindow";
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static delegate* unmanaged<nint, int, int, int, void> _raylibCallback;
    private static delegate* unmanaged<nint, double, double, void> _raylibCursorCallback;

    // Where the pointer was at the last motion event, in screen points: where a press that follows it happened.
    private static Vector2 _cursor;

    /// <summary>The transitions heard since the hook went in, or none when it could not go in.</summary>
    public static PointerButtonLog? Log { get; private set; }

    private static Task<(nint Button, nint Cursor)?>? _finding;

    /// <summary>
    /// Starts looking for the callback setters on a worker (reading the native library's symbols takes a while), so
    /// <see cref="Install"/> need not; call once Raylib's library is loaded, before the window opens.
    /// </summary>
    public static void FindAhead() => _finding ??= Task.Run(FindSetters);

    /// <summary>Puts the hook in front of Raylib's own callback; call once, after the window is open.</summary>
    public static void Install(DebugLog log)
    {
        if (Log != null)
        {
            return;
        }

        try
        {
            if ((_finding ?? Task.FromResult(FindSetters())).GetAwaiter().GetResult() is not { } setters)
            {
                log.Info("the pointer button is read once a frame on this system");
                return;
            }

            var window = (nint)Raylib.GetWindowHandle();
            _cursor = Raylib.GetMousePosition();
            Log = new PointerButtonLog();
            var cursorSetter = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)setters.Cursor;
            _raylibCursorCallback = cursorSetter(window, &OnCursor);
            var buttonSetter = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setters.Button;
            _raylibCallback = buttonSetter(window, &OnButton);
        }
        catch (Exception error)
        {
            Log = null;
            log.Warning($"the pointer button is read once a frame: its callback could not be hooked ({error.Message})");
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release)
        {
            Log?.Record(action == Press, _cursor);
        }

        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        _cursor = new Vector2((float)x, (float)y);
        if (_raylibCursorCallback != null)
        {
            _raylibCursorCallback(window, x, y);
        }
    }

    /// <summary>The addresses of the window library's two setters, from an exported function's address and the file's symbol table.</summary>
    private static (nint Button, nint Cursor)? FindSetters()
    {
        if (!OperatingSystem.IsLinux() || LoadedFile("libraylib.so") is not { } path)
        {
            return null;
        }

        var symbols = ElfSymbols.Functions(File.ReadAllBytes(path), [SetCallback, SetCursorCallback, Exported]);
        if (!symbols.TryGetValue(SetCallback, out var button) || !symbols.TryGetValue(SetCursorCallback, out var cursor)
            || !symbols.TryGetValue(Exported, out var exported))
        {
            return null;
        }

        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var loadBias = NativeLibrary.GetExport(library, Exported) - (nint)exported;
        return (loadBias + (nint)button, loadBias + (nint)cursor);
    }

    /// <summary>The path of a loaded native library, as the process's memory map names it.</summary>
    private static string? LoadedFile(string name) =>
        File.ReadLines("/proc/self/maps")
            .Select(line => line.IndexOf('/') is var at and >= 0 ? line[at..] : null)
            .FirstOrDefault(file => file != null && Path.GetFileName(file) == name);
}
