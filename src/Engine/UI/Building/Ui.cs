using System.Collections;
using Engine.Scenes;

namespace Engine.UI.Building;

/// <summary>
/// Builds a widget tree that reads like the tree:
/// <code>
/// new Ui("Button", Place.At(60, 930, 340, 110))
/// {
///     new Image { Color = blue },
///     new Button().Out(out var button),
///     new Ui("Label", Place.Fill) { new TextLabel { Text = "Play", HitTarget = false } },
/// }
/// </code>
/// Each <c>Ui</c> is a scene object with a layout rectangle, made at once; components and children are added in
/// the order written (components get their creation hook as they are added). An inner <c>Ui</c> is built before
/// its parent takes it, and keeps its local layout when it moves under it.
/// </summary>
public sealed class Ui : IEnumerable<GameObject>
{
    /// <summary>Makes the object; an inactive one stays hidden (its components not enabled) until shown.</summary>
    public Ui(string name, Place? place = null, bool active = true)
    {
        GameObject = new GameObject(name);
        GameObject.SetActive(active);
        Rect = GameObject.AddComponent<RectTransform>();
        place?.ApplyTo(Rect);
    }

    /// <summary>Builds into an object that exists already, such as a canvas's root.</summary>
    public Ui(Component existing)
    {
        GameObject = existing.GameObject;
        Rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
    }

    public GameObject GameObject { get; }

    public RectTransform Rect { get; }

    /// <summary>A root canvas to build a screen into.</summary>
    public static Ui Canvas(string name, int sortOrder = 0)
    {
        var canvas = UI.Canvas.Create(name);
        canvas.SortOrder = sortOrder;
        return new Ui(canvas);
    }

    public void Add(Component component) => GameObject.AddComponent(component);

    public void Add(Ui child) => child.GameObject.SetParent(GameObject);

    /// <summary>Adds children made in a loop, e.g. <c>Enumerable.Range(0, 12).Select(i => new Ui($"Tile{i}") { … })</c>.</summary>
    public void Add(IEnumerable<Ui> children)
    {
        foreach (var child in children)
        {
            Add(child);
        }
    }

    /// <summary>The first component of a kind on this object.</summary>
    public T Get<T>() where T : class =>
        GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no {typeof(T).Name}.");

    public IEnumerator<GameObject> GetEnumerator() => GameObject.Children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

public static class UiExtensions
{
    /// <summary>Keeps a reference to a part of a tree while it is written: <c>new Button().Out(out var play)</c>.</summary>
    public static T Out<T>(this T part, out T kept)
    {
        kept = part;
        return part;
    }

    /// <summary>Runs set-up that an initialiser cannot hold, such as handlers: <c>new Button().With(b => b.Clicked += Play)</c>.</summary>
    public static T With<T>(this T part, Action<T> setUp)
    {
        setUp(part);
        return part;
    }
}
