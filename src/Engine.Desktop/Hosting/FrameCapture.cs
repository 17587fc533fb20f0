using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Writes what was drawn to PNG files named by frame number (frame-000120.png) every so many frames.
/// A file appears whole: it is written under a temporary name and then renamed.
/// </summary>
internal sealed class FrameCapture(string folder, int everyFrames)
{
    /// <summary>Call after drawing a frame and before presenting it.</summary>
    public void AfterDraw(long frame)
    {
        if (frame % everyFrames != 0)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        var final = Path.Combine(folder, $"frame-{frame:D6}.png");
        var partial = Path.Combine(folder, $"partial-{frame:D6}.png");
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ExportImage(image, partial);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        File.Move(partial, final, overwrite: true);
    }
}
