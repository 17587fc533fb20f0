using System.Numerics;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.UI;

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

    /// <summary>A widget placed by its lower-left corner and size in its parent (anchors and pivot at the lower left).</summary>
    protected static T Add<T>(string name, Engine.Scenes.Component parent, Rect place) where T : Engine.Scenes.Component, new()
    {
        var component = Widget.Create<T>(name, parent);
        var rect = component.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = place.Min;
        rect.SizeDelta = place.Size;
        return component;
    }

    protected static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
