using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Pointer;

/// <summary>
/// Where to point at a widget: the middle of the part of its rectangle that can be seen, inside every clip area
/// above it and inside the window. A widget that cannot be seen at all is named in the error.
/// </summary>
public static class WidgetAim
{
    /// <summary>The aim point in layout units.</summary>
    public static Vector2 At(Component widget) => VisibleRect(widget) is { IsEmpty: false } visible
        ? visible.Center
        : throw new InvalidOperationException($"'{PathOf(widget.GameObject)}' cannot be aimed at: {WhyHidden(widget)}.");

    /// <summary>The part of the widget's rectangle that can be seen, in layout units; empty when none.</summary>
    public static Rect VisibleRect(Component widget)
    {
        var node = widget.GameObject;
        if (node.IsDestroyed || !node.ActiveInHierarchy || RootCanvas(node) is not { IsActiveAndEnabled: true }
            || RectAtOrAbove(node) is not { } rect)
        {
            return default;
        }

        // Layout groups place their children while the widgets are walked; walk once so the places are current.
        WidgetWalk.Arrange();
        var fit = Screen.Fit;
        var visible = rect.WorldRect.Intersect(Rect.FromMinMax(fit.ToLayout(Vector2.Zero), fit.ToLayout(fit.ScreenSize)));
        for (var above = node; above != null; above = above.Parent)
        {
            if (above.GetComponent<ClipArea>() is { Enabled: true } && above.GetComponent<RectTransform>() is { } clip)
            {
                visible = visible.Intersect(clip.WorldRect);
            }
        }

        return visible;
    }

    public static string PathOf(GameObject node) => node.Parent == null ? node.Name : $"{PathOf(node.Parent)}/{node.Name}";

    private static string WhyHidden(Component widget)
    {
        var node = widget.GameObject;
        if (node.IsDestroyed)
        {
            return "it is destroyed";
        }

        if (!node.ActiveInHierarchy)
        {
            return "it or an object above it is inactive";
        }

        if (RootCanvas(node) is not { IsActiveAndEnabled: true })
        {
            return "it is not under a shown canvas";
        }

        return RectAtOrAbove(node) == null ? "it has no layout rectangle" : "it lies outside its clip or the window, or has no size";
    }

    private static Canvas? RootCanvas(GameObject node)
    {
        while (node.Parent != null)
        {
            node = node.Parent;
        }

        return node.GetComponent<Canvas>();
    }

    private static RectTransform? RectAtOrAbove(GameObject node)
    {
        for (GameObject? at = node; at != null; at = at.Parent)
        {
            if (at.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }

        return null;
    }
}
