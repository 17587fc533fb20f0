using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Opens an address with the system's opener: xdg-open on Linux, open on macOS, the shell's open action on Windows.
/// The address goes over as one argument and no command shell ever parses it.
/// </summary>
public sealed class SystemUrlOpener(Action<ProcessStartInfo>? launch = null) : IUrlOpener
{
    private readonly Action<ProcessStartInfo> _launch = launch ?? Launch;

    public void Open(string url) => _launch(StartInfo(url, HostSystems.Current));

    public static ProcessStartInfo StartInfo(string url, HostSystem system)
    {
        if (system == HostSystem.Windows)
        {
            // Shell-execute of the address itself runs the user's browser; cmd.exe is not involved.
            return new ProcessStartInfo { FileName = url, UseShellExecute = true };
        }

        var info = new ProcessStartInfo
        {
            FileName = system == HostSystem.MacOS ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static void Launch(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
