using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Copies a scene object with its children and components into a new tree: the way templates are instantiated.
/// Each component's fields are copied; a field that points into the copied tree points to the matching part of
/// the copy, one that points outside keeps pointing there. Lists, arrays, dictionaries and sets are copied (their
/// entries remapped the same way), lock objects are made fresh, and handlers (delegates) stay behind with the
/// original. The creation hooks run once the whole copy is attached, so every hook sees a complete tree.
/// </summary>
public static class TreeCopy
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>Copies the tree under a parent (a root of the active scene when null), keeping its local layout and active flags.</summary>
    public static GameObject Copy(GameObject source, GameObject? parent)
    {
        if (source.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy '{source.Name}': it is destroyed.");
        }

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyObjects(source, parent, map);
        var copies = new List<(Component Original, Component Copy)>();
        foreach (var (original, copy) in map.ToArray())
        {
            if (original is GameObject from)
            {
                foreach (var component in from.Components.Where(c => !c.IsDestroyed))
                {
                    var duplicate = component.CopyUnattached();
                    map[component] = duplicate;
                    copies.Add((component, duplicate));
                    ((GameObject)copy).AttachWithoutHooks(duplicate);
                }
            }
        }

        foreach (var (_, copy) in copies)
        {
            RemapFields(copy, map);
        }

        foreach (var (_, copy) in copies)
        {
            GameObject.RunCreationHooks(copy);
        }

        return root;
    }

    /// <summary>Copies the tree a component belongs to (from its object down) and returns the copy's matching component.</summary>
    public static T Copy<T>(T source, GameObject? parent) where T : Component
    {
        var root = Copy(source.GameObject, parent);
        var index = source.GameObject.Components.Where(c => !c.IsDestroyed).ToList().IndexOf(source);
        return (T)root.Components[index];
    }

    private static GameObject CopyObjects(GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Flags = source.Flags };
        copy.SetActive(source.ActiveSelf);
        copy.SetParent(parent);
        map[source] = copy;
        foreach (var child in source.Children.Where(c => !c.IsDestroyed))
        {
            CopyObjects(child, copy, map);
        }

        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var remapped = Remap(value, map);
            if (!ReferenceEquals(value, remapped))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string:
                return value;
            case Component or GameObject:
                return map.GetValueOrDefault(value, value);
            case Delegate:
                return null;
            case Array array:
                var copied = (Array)array.Clone();
                for (var i = 0; i < copied.Length; i++)
                {
                    copied.SetValue(Remap(copied.GetValue(i), map), i);
                }

                return copied;
            case IList list when IsGeneric(list, typeof(List<>)):
                var fresh = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in list)
                {
                    fresh.Add(Remap(item, map));
                }

                return fresh;
            case IDictionary dictionary when IsGeneric(dictionary, typeof(Dictionary<,>)):
                var table = (IDictionary)Activator.CreateInstance(dictionary.GetType(), ComparerOf(dictionary))!;
                foreach (DictionaryEntry entry in dictionary)
                {
                    table[Remap(entry.Key, map)!] = Remap(entry.Value, map);
                }

                return table;
        }

        if (IsGeneric(value, typeof(HashSet<>)))
        {
            var set = Activator.CreateInstance(value.GetType(), ComparerOf(value))!;
            var add = value.GetType().GetMethod(nameof(HashSet<object>.Add))!;
            foreach (var item in (IEnumerable)value)
            {
                add.Invoke(set, [Remap(item, map)]);
            }

            return set;
        }

        // A plain object or a Lock in a field is a lock: each copy takes its own.
        var type = value.GetType();
        return type == typeof(object) || type == typeof(Lock) ? Activator.CreateInstance(type) : value;
    }

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    /// <summary>The comparer a dictionary or set was made with, so its copy finds keys the same way.</summary>
    private static object? ComparerOf(object collection) => collection.GetType().GetProperty("Comparer")!.GetValue(collection);

    /// <summary>The instance fields a component class adds to <see cref="Component"/>, base classes included.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var level = t; level != null && level != typeof(Component); level = level.BaseType)
        {
            fields.AddRange(level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType));
        }

        return fields.ToArray();
    });
}
