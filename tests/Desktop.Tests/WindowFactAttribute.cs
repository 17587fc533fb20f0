namespace Desktop.Tests;

/// <summary>A test that needs a virtual X display and xdotool; where either is missing it is skipped and says why.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var missing = new[] { "Xvfb", "xdotool" }.Where(tool => !Tools.IsOnPath(tool)).ToArray();
        if (missing.Length > 0)
        {
            Skip = $"needs {string.Join(" and ", missing)} on the PATH to drive a real window";
        }
    }
}
