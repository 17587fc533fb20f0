using System.Text.Json;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Where the window was and how big, kept in a small file beside the saved game so the next run opens it there.
/// A file that cannot be read is ignored; a placement is fitted to the screen it opens on.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    /// <summary>The smallest window the game draws in, in screen points.</summary>
    public const int MinWidth = 288;
    public const int MinHeight = 512;

    /// <summary>The placement saved at this path, or none when there is none or it is damaged.</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path)) : null;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement; a folder that cannot be written leaves the next run at the default place.</summary>
    public void Save(string path, Diagnostics.DebugLog log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, JsonSerializer.Serialize(this));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"window placement not saved: {error.Message}");
        }
    }

    /// <summary>
    /// The same window moved and shrunk as needed to lie wholly on a screen of the given size (a smaller screen,
    /// another monitor layout), never below the smallest window the game draws in.
    /// </summary>
    public WindowPlacement FittedTo(int screenWidth, int screenHeight)
    {
        var width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, screenWidth));
        var height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, screenHeight));
        var x = Math.Clamp(X, 0, Math.Max(0, screenWidth - width));
        var y = Math.Clamp(Y, 0, Math.Max(0, screenHeight - height));
        return new WindowPlacement(x, y, width, height);
    }
}
