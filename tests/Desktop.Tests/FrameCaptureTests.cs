/*
 * Runs the sample scene for a fixed number of frames with a capture folder that cannot exist, then
 * reads the exit code, the debug log and the saved store to see that the failure stayed harmless.
 */
namespace Desktop.Tests;

[Collection(AloneCollection.Name)]
public sealed class FrameCaptureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-capture-" + Guid.NewGuid().ToString("N"));

    public FrameCaptureTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_capture_that_cannot_be_written_is_logged_and_the_game_runs_on_and_closes_normally()
    {
        // A file where the capture folder should be: no capture can be written under it.
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        var data = Path.Combine(_folder, "data");

        // A capture every 5 frames over 40 frames gives several failing attempts, yet exactly one
        // warning line may appear in the log. The frame limit makes the game close by itself.
        var (code, _, errors) = GameProcess.Run(withDisplay: true, "--sample", "--data-dir", data,
            "--capture", Path.Combine(blocked, "frames"), "--capture-every", "5", "--frames", "40");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        var logged = File.ReadAllText(Path.Combine(data, "debug.log"));
        Assert.Single(logged.Split('\n'), line => line.Contains("[warning] frame capture"));
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")), "the store was not closed and saved");
    }
}
