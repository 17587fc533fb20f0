namespace Engine.Diagnostics;

/// <summary>
/// Held while a line is written to the process's standard error, and while native work runs with standard error
/// sent to nothing for a moment (see the desktop audio): a line written meanwhile waits instead of being lost.
/// </summary>
public static class StandardErrorGate
{
    public static readonly Lock Lock = new();
}
