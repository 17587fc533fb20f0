using System.Numerics;

namespace Engine.UI.Pointer;

/// <summary>The graphic the pointer hits, and whether every group fader above it lets its buttons react.</summary>
public readonly record struct Hit(Graphic Graphic, bool Interactable);

/// <summary>Finds the topmost graphic at a point: the last one drawn there that takes hits, inside its clip, under no fader that lets input through.</summary>
public sealed class HitTest : IWidgetVisitor
{
    private Vector2 _point;
    private Hit? _topmost;

    private HitTest()
    {
    }

    /// <summary>The topmost hit at a point in layout units, if any.</summary>
    public static Hit? At(Vector2 layoutPoint)
    {
        var test = new HitTest { _point = layoutPoint };
        WidgetWalk.Run(test);
        return test._topmost;
    }

    void IWidgetVisitor.ClipChanged(Rect? clip)
    {
    }

    void IWidgetVisitor.Visit(Graphic graphic, in WidgetState state)
    {
        if (graphic.HitTarget && state.BlocksInput && state.Rect.Contains(_point)
            && (state.Clip is not { } clip || clip.Contains(_point)))
        {
            _topmost = new Hit(graphic, state.Interactable);
        }
    }
}
