namespace Engine.Platform;

/// <summary>Keeps the addresses opened instead of launching a browser (tests, and runs that must open nothing).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>Runs as each address is opened, to look at what was already saved by then.</summary>
    public Action<string>? OnOpen { get; set; }

    public void Open(string url)
    {
        OnOpen?.Invoke(url);
        Opened.Add(url);
    }
}
