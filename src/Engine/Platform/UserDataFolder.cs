namespace Engine.Platform;

/// <summary>Where each desktop system keeps an application's per-user data.</summary>
public static class UserDataFolder
{
    /// <summary>The folder for this process's user on this system.</summary>
    public static string ForCurrentUser(string productName) =>
        Resolve(HostSystems.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), productName);

    /// <summary>
    /// Linux: $XDG_DATA_HOME/name (only when it is an absolute path, as the XDG rules say), else ~/.local/share/name,
    /// with the name in lower case. Windows: %LOCALAPPDATA%\Name. macOS: ~/Library/Application Support/Name.
    /// </summary>
    public static string Resolve(HostSystem system, Func<string, string?> environment, string home, string productName)
    {
        switch (system)
        {
            case HostSystem.Windows:
                var local = environment("LOCALAPPDATA");
                var windowsBase = string.IsNullOrEmpty(local) ? Join(Join(home, "AppData", '\\'), "Local", '\\') : local;
                return Join(windowsBase, productName, '\\');
            case HostSystem.MacOS:
                return Join(Join(Join(home, "Library", '/'), "Application Support", '/'), productName, '/');
            default:
                var xdg = environment("XDG_DATA_HOME");
                var linuxBase = !string.IsNullOrEmpty(xdg) && xdg.StartsWith('/') ? xdg : Join(Join(home, ".local", '/'), "share", '/');
                return Join(linuxBase, productName.ToLowerInvariant(), '/');
        }
    }

    // Joined by the target system's separator, so the answer is the same whichever system computes it.
    private static string Join(string folder, string name, char separator) => folder.TrimEnd(separator) + separator + name;
}
