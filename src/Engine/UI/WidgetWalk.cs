using Engine.Scenes;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>What holds for a graphic where the walk meets it.</summary>
internal readonly record struct WidgetState(RectPlacement Placement, float Alpha, bool Interactable, bool BlocksInput, Rect? Clip)
{
    public Rect Rect => Placement.Rect;
}

/// <summary>Receives the graphics of the shown canvases in drawing order (bottom first) and the clip changes between them.</summary>
internal interface IWidgetVisitor
{
    void Visit(Graphic graphic, in WidgetState state);

    void ClipChanged(Rect? clip);
}

/// <summary>
/// Walks the widget trees in drawing order: canvases bottom first, each depth first with later siblings over
/// earlier ones. On the way it arranges layout groups (parents before children), multiplies the group faders'
/// opacity, and narrows the clip by every clip area.
/// </summary>
internal static class WidgetWalk
{
    public static void Run(IWidgetVisitor visitor)
    {
        foreach (var canvas in Canvas.Shown())
        {
            var placement = canvas.RectTransform.World();
            canvas.GetComponent<LayoutGroup>()?.ArrangeWithin(placement.LocalRect.Size);
            Walk(canvas.GameObject, placement, new WidgetState(placement, 1, true, true, null), visitor);
        }
    }

    /// <summary>Arranges the layout groups of the shown canvases, as a drawing would, without visiting anything.</summary>
    public static void Arrange() => Run(NoVisitor.Instance);

    private sealed class NoVisitor : IWidgetVisitor
    {
        public static readonly NoVisitor Instance = new();

        public void Visit(Graphic graphic, in WidgetState state)
        {
        }

        public void ClipChanged(Rect? clip)
        {
        }
    }

    private static void Walk(GameObject node, RectPlacement placement, WidgetState inherited, IWidgetVisitor visitor)
    {
        var state = inherited with { Placement = placement };
        var clipped = false;
        foreach (var component in node.Components)
        {
            if (component.IsDestroyed || !component.Enabled || component is not (GroupFader or ClipArea))
            {
                continue;
            }

            switch (component)
            {
                case GroupFader fader:
                    state = state with
                    {
                        Alpha = state.Alpha * fader.Alpha,
                        Interactable = state.Interactable && fader.Interactable,
                        BlocksInput = state.BlocksInput && fader.BlocksInput,
                    };
                    break;
                case ClipArea:
                    var rect = placement.Rect;
                    state = state with { Clip = state.Clip is { } outer ? outer.Intersect(rect) : rect };
                    clipped = true;
                    break;
            }
        }

        if (clipped)
        {
            visitor.ClipChanged(state.Clip);
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                visitor.Visit(graphic, state);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var rect = child.GetComponent<RectTransform>();
            Walk(child, rect == null ? placement : Arranged(child, rect, placement), state, visitor);
        }

        if (clipped)
        {
            visitor.ClipChanged(inherited.Clip);
        }
    }

    /// <summary>Arranges a node's layout group (if any) and returns its placement, redone when arranging resized it.</summary>
    internal static RectPlacement Arranged(GameObject node, RectTransform rect, in RectPlacement parent)
    {
        var placement = rect.PlaceUnder(parent);
        if (node.Children.Count > 0 && node.GetComponent<LayoutGroup>() is { Enabled: true } group
            && group.ArrangeWithin(placement.LocalRect.Size))
        {
            placement = rect.PlaceUnder(parent);
        }

        return placement;
    }
}
