using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Writes what was drawn to PNG files named by frame number (frame-000120.png) every so many frames.
/// Only reading the pixels happens in the frame; encoding runs on a worker, so capturing does not stall the game
/// (a stalled frame can swallow a short click). A file appears whole: written under a temporary name, then renamed.
/// Capturing is a diagnostic: when a capture cannot be written it is logged, capturing stops, and the game runs on.
/// </summary>
internal sealed class FrameCapture(string folder, int everyFrames, DebugLog log) : IDisposable
{
    private Task _writing = Task.CompletedTask;
    private volatile bool _failed;

    /// <summary>Call after drawing a frame and before presenting it.</summary>
    public void AfterDraw(long frame)
    {
        if (_failed || frame % everyFrames != 0)
        {
            return;
        }

        // One file at a time: a slow disk makes the game wait rather than pile up pictures in memory.
        _writing.Wait();
        if (_failed)
        {
            return;
        }

        var final = Path.Combine(folder, $"frame-{frame:D6}.png");
        var partial = Path.Combine(folder, $"partial-{frame:D6}.png");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Fail(final, error.Message);
            return;
        }

        // Raylib sends its batch at the end of the frame; without this a frame with no clip change reads as empty.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        _writing = Task.Run(() => Write(image, partial, final));
    }

    public void Dispose() => _writing.Wait();

    private void Write(Image image, string partial, string final)
    {
        try
        {
            if (!Raylib.ExportImage(image, partial))
            {
                Fail(final, "the picture could not be written");
                return;
            }

            File.Move(partial, final, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Fail(final, error.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Fail(string file, string why)
    {
        _failed = true;
        log.Warning($"frame capture {file} failed ({why}); capturing stopped");
    }
}
