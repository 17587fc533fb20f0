namespace Desktop.Tests;

/// <summary>A test that needs a virtual X display, xdotool and any other tools named; where one is missing it is skipped and says why.</summary>
public class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] moreTools)
    {
        var missing = new[] { "Xvfb", "xdotool" }.Concat(moreTools).Where(tool => !Tools.IsOnPath(tool)).ToArray();
        if (missing.Length > 0)
        {
            Skip = $"needs {string.Join(" and ", missing)} on the PATH to drive a real window";
        }
    }
}

/// <summary>
/// A window test of the linux-x64 player build. Publishing compiles the whole game ahead of time, minutes of CPU,
/// so it runs in CI (CI=true) or when asked for with VANTREL_PLAYER_BUILD_TEST=1, and is skipped elsewhere.
/// </summary>
public sealed class PlayerBuildFactAttribute : WindowFactAttribute
{
    public PlayerBuildFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            Skip ??= "the player build checked here is linux-x64";
        }
        else if (Environment.GetEnvironmentVariable("CI") != "true" && Environment.GetEnvironmentVariable("VANTREL_PLAYER_BUILD_TEST") != "1")
        {
            Skip ??= "publishing the player build takes minutes: runs in CI, or set VANTREL_PLAYER_BUILD_TEST=1";
        }
    }
}
