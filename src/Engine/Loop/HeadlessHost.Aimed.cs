using System.Numerics;
using Engine.Scenes;
using Engine.UI.Pointer;

namespace Engine.Loop;

/// <summary>
/// Input aimed at widgets rather than at points copied from the layout: each action points at the middle of the
/// widget's visible part (see <see cref="WidgetAim"/>) and fails, naming the widget, when it cannot be seen.
/// </summary>
public sealed partial class HeadlessHost
{
    public void Click(Component widget) => Click(WidgetAim.At(widget));

    public void Press(Component widget) => Press(WidgetAim.At(widget));

    public void Release(Component widget) => Release(WidgetAim.At(widget));

    public void MoveTo(Component widget) => MoveTo(WidgetAim.At(widget));

    public void Wheel(Component widget, float turn) => Wheel(WidgetAim.At(widget), turn);

    /// <summary>Presses on the widget and drags by an offset in layout units (y up), one step a frame.</summary>
    public void Drag(Component widget, Vector2 by, int steps = 10)
    {
        var from = WidgetAim.At(widget);
        Drag(from, from + by, steps);
    }

    /// <summary>Clicks the widget, then types the text in the next frame.</summary>
    public void Type(Component widget, string text)
    {
        Click(widget);
        Type(text);
    }

    /// <summary>
    /// Runs frames until the condition holds, checking before each; fails once it has not held after
    /// <paramref name="frameLimit"/> frames. Returns the frames it ran.
    /// </summary>
    public int StepUntil(Func<bool> condition, int frameLimit = 600, string? what = null)
    {
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames == frameLimit)
            {
                throw new TimeoutException($"{what ?? "The condition"} did not hold within {frameLimit} frames.");
            }

            Frame();
        }
    }
}
