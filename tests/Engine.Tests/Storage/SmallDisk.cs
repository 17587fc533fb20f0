using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>
/// A tmpfs of a few hundred kilobytes of a test's own, which it can fill to the last byte while a store is open
/// on it. Mounting needs root and a kernel that allows it; where it cannot be mounted the tests
/// that need it are skipped and say why.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string Size = "320k";
    private static readonly Lazy<string?> WhyNot = new(ProbeMount);
    private readonly string _filler;

    public SmallDisk()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vantrel-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (Mount("-t", "tmpfs", "-o", $"size={Size}", "tmpfs", Folder) is { } error)
        {
            throw new InvalidOperationException($"could not mount a tmpfs: {error}");
        }

        _filler = Path.Combine(Folder, "filler");
    }

    /// <summary>Why a small disk cannot be had here, or null when it can.</summary>
    public static string? Unavailable => WhyNot.Value;

    public string Folder { get; }

    /// <summary>Writes a filler file until the disk takes not one more byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
        }

        try
        {
            while (true)
            {
                filler.Write(block, 0, 1);
                filler.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives the filler's space back.</summary>
    public void Free() => File.Delete(_filler);

    public void Dispose()
    {
        Mount("-l", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a tmpfs can only be mounted on Linux";
        }

        try
        {
            using var disk = new SmallDisk();
            return null;
        }
        catch (Exception error)
        {
            return error.Message;
        }
    }

    // mount and umount by name; the error text when they fail, null when they worked.
    private static string? Mount(params string[] args)
    {
        var unmount = args is ["-l", _];
        var start = new ProcessStartInfo(unmount ? "umount" : "mount") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : errors.Trim();
        }
        catch (Exception error)
        {
            return error.Message;
        }
    }
}

/// <summary>A test that needs a small disk of its own; skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } reason)
        {
            Skip = $"needs a small tmpfs to fill up: {reason}";
        }
    }
}
