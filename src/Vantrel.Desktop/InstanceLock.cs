namespace Vantrel.Desktop;

/// <summary>
/// Keeps the data folder to one running copy of the game. Two copies would each write their own changes over the
/// other's save. The lock is the operating system's lock on an open file, so it goes when the process ends, even
/// when it is killed; the file itself stays and means nothing on its own.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    /// <summary>What a second copy says before it exits.</summary>
    public const string AlreadyRunning =
        "Vantrel is already running. Switch to its window, or close it before starting the game again.";

    /// <summary>The exit code of a second copy.</summary>
    public const int AlreadyRunningExitCode = 3;

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on the folder (creating it when missing), or none when another copy holds it.</summary>
    public static InstanceLock? TryTake(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        try
        {
            return new InstanceLock(new FileStream(
                Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(Path.Combine(dataFolder, FileName)))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
