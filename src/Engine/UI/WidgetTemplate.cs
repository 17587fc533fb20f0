using System.Numerics;
using Engine.Scenes;
using Engine.UI.Building;

namespace Engine.UI;

/// <summary>
/// Makes widgets from a template: a widget tree (often kept hidden) copied whole with <see cref="TreeCopy"/>.
/// Each call gives an independent tree. The template may be given by any of its components; the copy's matching
/// component comes back.
/// </summary>
public static class WidgetTemplate
{
    /// <summary>A copy under a parent with the template's own local layout (anchors, position, size, scale).</summary>
    public static T Instantiate<T>(T template, Component parent) where T : Component =>
        TreeCopy.Copy(template, parent.GameObject);

    /// <summary>A copy under a parent, its pivot at a local position in the parent (layout units, y up).</summary>
    public static T Instantiate<T>(T template, Component parent, Vector2 localPosition) where T : Component
    {
        var copy = Instantiate(template, parent);
        RectOf(copy).LocalPosition = localPosition;
        return copy;
    }

    /// <summary>A copy under a parent at a new placement.</summary>
    public static T Instantiate<T>(T template, Component parent, Place place) where T : Component
    {
        var copy = Instantiate(template, parent);
        place.ApplyTo(RectOf(copy));
        return copy;
    }

    /// <summary>A copy under a parent, landing where the template is seen on the screen.</summary>
    public static T InstantiateInPlace<T>(T template, Component parent) where T : Component
    {
        var placement = RectOf(template).World();
        var copy = Instantiate(template, parent);
        RectOf(copy).PlaceAt(placement);
        return copy;
    }

    private static RectTransform RectOf(Component part) => part.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Template '{part.Name}' has no layout rectangle.");
}
