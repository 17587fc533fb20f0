/*
 * Builds the object tree of a scene and keeps it consistent with the scenes' root lists: an object
 * with a parent sits in that parent's child list, one without sits in its scene's roots. Whether
 * an object is active is computed from its own flag and its ancestors, so changes to the flag or
 * the parent compare that result before and after and run enable or disable hooks only when it
 * flips. Hooks go through the current world's guard, so a world must exist before objects are
 * created. Destroying only marks a subtree, which stays linked until it is detached.
 */
namespace Engine.Scenes;

/// <summary>
/// A node of a scene: a name, an own active flag, ordered children and components.
/// Destroying marks it destroyed at once (lookups no longer see it); the world removes it at the end of the frame.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Destroyed children stay here until detached, so they still count in sibling indexes and
    /// lookups must test for them.
    /// </summary>
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates a root object in the world's active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Scene = World.Current.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    public string Name { get; set; }

    public HideFlags Flags { get; set; }

    public Scene Scene { get; private set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up the parents on each read: an object whose own flag is true still reads false under
    /// an inactive or destroyed ancestor.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        // Taken before the flag changes: under an inactive parent both readings are false, so
        // toggling the flag runs no hooks.
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            NotifyActivation(active);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component and runs its creation hook at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        // Attaching comes first so that Awake can already reach its object and sibling components.
        AttachWithoutHooks(component);
        RunCreationHooks(component);
        return component;
    }

    /// <summary>Attaches a component and registers it with the world, leaving its creation hook for later (tree copies).</summary>
    internal void AttachWithoutHooks(Component component)
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"A {component.GetType().Name} already belongs to '{component.Name}'; it cannot join '{Name}' too.");
        }

        component.Attach(this);
        _components.Add(component);
        World.Current.Register(component);
    }

    internal static void RunCreationHooks(Component component)
    {
        var world = World.Current;
        world.Guard(component.Awake, component);
        // Awake has run even on an inactive object; the state is read only now, so a component
        // left disabled or destroyed by Awake gets no OnEnable here.
        if (component.IsActiveAndEnabled)
        {
            world.Guard(component.OnEnable, component);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            // Takes the first match in attachment order. Only destroyed components are passed
            // over; a disabled one is still returned.
            if (!component.IsDestroyed && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Evaluated lazily over the live list, so adding or removing a component while enumerating
    /// throws; copy the result first if the loop does that.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>Depth-first search of this object and its children, including inactive ones when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Without includeInactive, an inactive object cuts off its whole subtree; a destroyed one
        // does so in either case.
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        // Children are copied when the walk moves past this object, so a caller may relink them
        // while handling the nodes that follow.
        foreach (var child in _children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    /// <summary>Moves this object under a new parent (or to its scene's roots when null), as the last child.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        // Starts at the new parent itself, so parenting an object to itself throws too, and runs
        // before Detach so a refusal leaves the tree unchanged.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
            }
        }

        var wasActive = ActiveInHierarchy;
        Detach();
        if (parent == null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            Parent = parent;
            // The new parent may be in another scene, so the whole subtree takes over its scene.
            MoveToScene(parent.Scene);
        }

        if (wasActive != ActiveInHierarchy)
        {
            NotifyActivation(ActiveInHierarchy);
        }
    }

    public int SiblingIndex => Parent != null ? Parent._children.IndexOf(this) : Scene.IndexOfRoot(this);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            Scene.MoveRoot(this, index);
            return;
        }

        Parent._children.Remove(this);
        // The index applies to the list after removal: in A, B, C, moving A to 2 inserts it into
        // B, C and gives B, C, A. Larger values clamp to the end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public GameObject? FindChild(string name) => _children.FirstOrDefault(c => !c.IsDestroyed && c.Name == name);

    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        // Updates only the scene reference of each node; the callers keep the root lists right.
        foreach (var node in SelfAndDescendants())
        {
            node.Scene = scene;
        }
    }

    internal void MoveRootTo(Scene scene)
    {
        if (Parent != null)
        {
            throw new InvalidOperationException($"Only a root object can change scenes; '{Name}' has a parent.");
        }

        // Must precede MoveToScene, because Scene still has to name the list that holds this root.
        Scene.RemoveRoot(this);
        scene.AddRoot(this);
        MoveToScene(scene);
    }

    /// <summary>Marks this object, its components and its children destroyed; removal happens at frame end.</summary>
    internal void MarkDestroyed()
    {
        foreach (var node in SelfAndDescendants())
        {
            // Skips only this node's marking; the walk still reaches its descendants, so a live
            // child under a destroyed parent gets marked.
            if (node.IsDestroyed)
            {
                continue;
            }

            node.IsDestroyed = true;
            foreach (var component in node._components)
            {
                component.MarkDestroyed();
            }
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Takes the object out of its parent or scene; its subtree stays intact.</summary>
    internal void Detach()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    private void NotifyActivation(bool active)
    {
        foreach (var component in _components.ToArray())
        {
            // Tests Enabled rather than IsActiveAndEnabled, which is already false when the object
            // has just been deactivated and would suppress OnDisable.
            if (!component.IsDestroyed && component.Enabled)
            {
                World.Current.Guard(active ? component.OnEnable : component.OnDisable, component);
            }
        }

        foreach (var child in _children.ToArray())
        {
            // A child switched off by its own flag was inactive before and remains so, hence its
            // subtree gets no hooks.
            if (child._activeSelf)
            {
                child.NotifyActivation(active);
            }
        }
    }
}
