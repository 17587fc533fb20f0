namespace Halvane;

/// <summary>
/// An item's code names a file in the writable data folder, and it comes from the campaign server: only codes of
/// 1 to 64 ASCII letters, digits, "-" or "_" are taken, and none that Windows reserves for a device.
/// </summary>
public static class ItemCode
{
    public const int MaxLength = 64;

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    public static bool IsSafe(string? code) =>
        code is { Length: > 0 and <= MaxLength }
        && code.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
        && !DeviceNames.Contains(code);
}
