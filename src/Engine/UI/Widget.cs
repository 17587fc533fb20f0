using Engine.Scenes;

namespace Engine.UI;

/// <summary>Makes widget objects: a scene object with a layout rectangle, placed under a parent.</summary>
public static class Widget
{
    public static RectTransform Create(string name, GameObject? parent)
    {
        var node = new GameObject(name);
        node.SetParent(parent);
        return node.AddComponent<RectTransform>();
    }

    public static RectTransform Create(string name, Component parent) => Create(name, parent.GameObject);

    /// <summary>Makes a widget object and puts a component of the given kind on it.</summary>
    public static T Create<T>(string name, Component parent) where T : Component, new() =>
        Create(name, parent.GameObject).AddComponent<T>();
}
