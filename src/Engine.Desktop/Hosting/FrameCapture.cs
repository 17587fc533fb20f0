using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Writes what was drawn to PNG files named by frame number (frame-000120.png) every so many frames.
/// Only reading the pixels happens in the frame; encoding runs on a worker, so capturing does not stall the game
/// (a stalled frame can swallow a short click). A file appears whole: written under a temporary name, then renamed.
/// </summary>
internal sealed class FrameCapture(string folder, int everyFrames) : IDisposable
{
    private Task _writing = Task.CompletedTask;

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
        // One file at a time: a slow disk makes the game wait rather than pile up pictures in memory.
        _writing.Wait();
        _writing = Task.Run(() =>
        {
            try
            {
                Raylib.ExportImage(image, partial);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            File.Move(partial, final, overwrite: true);
        });
    }

    public void Dispose() => _writing.Wait();
}
