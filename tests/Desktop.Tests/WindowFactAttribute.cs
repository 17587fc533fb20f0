namespace Desktop.Tests;

/// <summary>A test that needs a virtual X display, xdotool and any other tools named; where one is missing it is skipped and says why.</summary>
public sealed class WindowFactAttribute : FactAttribute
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
