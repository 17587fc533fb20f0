namespace Engine.Diagnostics;

/// <summary>Plain diagnostic lines, to stderr and to a file in the writable data folder. The player never sees them.</summary>
public sealed class DebugLog
{
    private readonly object _gate = new();
    private TextWriter? _file;

    /// <summary>Also writes every line here when set (tests read the log through it).</summary>
    public event Action<string>? LineWritten;

    public bool WriteToStandardError { get; set; } = true;

    /// <summary>Opens (appends to) the log file; a file that cannot be opened leaves only stderr.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file?.Dispose();
                _file = new StreamWriter(path, append: true) { AutoFlush = true };
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _file = null;
                WriteLine("warning", $"log file {path} cannot be opened: {error.Message}");
            }
        }
    }

    public void Info(string message) => WriteLine("info", message);

    public void Warning(string message) => WriteLine("warning", message);

    public void Error(string message) => WriteLine("error", message);

    public void Exception(Exception error, string where) => WriteLine("error", $"{where}: {error}");

    public void Close()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void WriteLine(string level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (_gate)
        {
            if (WriteToStandardError)
            {
                lock (StandardErrorGate.Lock)
                {
                    Console.Error.WriteLine(line);
                }
            }

            _file?.WriteLine(line);
        }

        LineWritten?.Invoke(line);
    }
}
