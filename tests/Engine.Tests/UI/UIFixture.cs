using Engine.Diagnostics;
using Engine.Loop;
using Engine.UI;
using Engine.UI.Building;

namespace Engine.Tests.UI;

/// <summary>A headless host at the reference screen size (one pixel per layout unit) with one canvas.</summary>
public abstract class UIFixture
{
    protected UIFixture()
    {
        var log = new DebugLog { WriteToStandardError = false };
        log.LineWritten += LogLines.Add;
        Host = new HeadlessHost(log: log);
        Canvas = Canvas.Create("Canvas");
    }

    protected HeadlessHost Host { get; }

    protected Canvas Canvas { get; }

    protected List<string> LogLines { get; } = [];

    /// <summary>A widget with one component, placed by its lower-left corner and size in its parent.</summary>
    protected static T Add<T>(string name, Engine.Scenes.Component parent, Rect place) where T : Engine.Scenes.Component, new()
    {
        var part = new T();
        _ = new Ui(parent) { new Ui(name, Place.At(place)) { part } };
        return part;
    }

    protected static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
