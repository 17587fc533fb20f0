/*
 * Checks the data folder that UserDataFolder.Resolve works out from a system, an environment
 * lookup and a home folder, all passed in so that every rule can be tested on any machine.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class UserDataFolderTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is ignored as if unset, and macOS does not consult it. Only Linux
    /// lowers the case of the application name.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME", "/data/me", "/home/me", "/data/me/vantrel")]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME", "/data/me/", "/home/me", "/data/me/vantrel")]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME", "relative/data", "/home/me", "/home/me/.local/share/vantrel")]
    [InlineData(HostSystem.Linux, null, null, "/home/me", "/home/me/.local/share/vantrel")]
    [InlineData(HostSystem.Windows, "LOCALAPPDATA", @"C:\Users\me\AppData\Local", @"C:\Users\me", @"C:\Users\me\AppData\Local\Vantrel")]
    [InlineData(HostSystem.Windows, null, null, @"C:\Users\me", @"C:\Users\me\AppData\Local\Vantrel")]
    [InlineData(HostSystem.MacOS, "XDG_DATA_HOME", "/ignored", "/Users/me", "/Users/me/Library/Application Support/Vantrel")]
    public void Each_system_has_its_own_folder(HostSystem system, string? variable, string? value, string home, string expected)
    {
        // Knows a single variable; a null variable name makes each lookup return null, which
        // selects the fallback under home.
        string? Environment(string name) => name == variable ? value : null;

        Assert.Equal(expected, UserDataFolder.Resolve(system, Environment, home, "Vantrel"));
    }
}
