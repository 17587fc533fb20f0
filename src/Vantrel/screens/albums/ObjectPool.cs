using Engine;
using Engine.Scenes;

namespace Vantrel;

/// <summary>
/// Reusable copies of one template. A copy is free exactly when it is hidden, so there is no free list to fall out
/// of step with what shows: the first hidden copy in the order made is handed out next, and a new copy is made only
/// when every copy is in use. Free copies are parked, hidden, under the pool's container.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameObject _objectPrefab;
    private readonly List<GameObject> _instantiatedObjects = [];
    private readonly GameObject _parent;

    /// <param name="objectPrefab">The template copies are made from.</param>
    /// <param name="initialSize">How many copies to make at once, each hidden.</param>
    /// <param name="parent">The container free copies are parked under.</param>
    public ObjectPool(GameObject objectPrefab, int initialSize, GameObject parent)
    {
        _objectPrefab = objectPrefab;
        _parent = parent;
        for (var i = 0; i < initialSize; i++)
        {
            CreateObject().SetActive(false);
        }
    }

    /// <summary>Every copy made, in the order made.</summary>
    public IReadOnlyList<GameObject> Objects => _instantiatedObjects;

    /// <summary>A new empty object named "pool_container" under <paramref name="containerParent"/>, to park free copies in.</summary>
    public static GameObject CreatePoolContainer(GameObject containerParent)
    {
        // It carries no layout rectangle, so it adds no placement of its own: the world placement is kept as it is.
        var container = new GameObject("pool_container");
        container.SetParent(containerParent);
        return container;
    }

    /// <summary>The first free copy in the order made, or a new one when none is free; shown.</summary>
    public GameObject GetObject()
    {
        var free = _instantiatedObjects.FirstOrDefault(o => !o.IsDestroyed && !o.ActiveSelf) ?? CreateObject();
        free.SetActive(true);
        return free;
    }

    /// <summary>A copy as <see cref="GetObject()"/> gives it, moved under <paramref name="parent"/> with its local layout kept.</summary>
    public GameObject GetObject(GameObject parent)
    {
        var taken = GetObject();
        taken.SetParent(parent);
        return taken;
    }

    /// <summary>The component <typeparamref name="T"/> of a copy taken as <see cref="GetObject(GameObject)"/> does.</summary>
    public T GetObject<T>(GameObject parent) where T : class =>
        GetObject(parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"The template '{_objectPrefab.Name}' carries no {typeof(T).Name}.");

    /// <summary>Hides the copy and parks it under the container, its local layout kept.</summary>
    public void ReturnObjectToPool(GameObject obj)
    {
        obj.SetActive(false);
        obj.SetParent(_parent);
    }

    public void ReturnAllObjectsToPool()
    {
        foreach (var obj in _instantiatedObjects)
        {
            ReturnObjectToPool(obj);
        }
    }

    public void DestroyAllObjects()
    {
        foreach (var obj in _instantiatedObjects)
        {
            World.Current.Destroy(obj);
        }

        _instantiatedObjects.Clear();
    }

    /// <summary>A copy of the template under the container; it is as active as the template.</summary>
    private GameObject CreateObject()
    {
        var made = TreeCopy.Copy(_objectPrefab, _parent);
        _instantiatedObjects.Add(made);
        return made;
    }
}
