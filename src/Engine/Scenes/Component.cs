using System.Collections;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The world calls its hooks: <see cref="Awake"/> at once when added,
/// <see cref="Start"/> before its first <see cref="Update"/>, <see cref="OnDestroy"/> when its object is removed.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public string Name => GameObject.Name;

    /// <summary>A disabled component gets no per-frame hooks and is skipped by component lookups.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            var wasActive = _gameObject != null && IsActiveAndEnabled;
            _enabled = value;
            if (_gameObject != null && wasActive != IsActiveAndEnabled)
            {
                World.Current.Guard(value ? OnEnable : OnDisable, this);
            }
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Active and enabled, on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    /// <summary>Set when it was active and enabled as it was destroyed, so removal runs OnDisable before OnDestroy.</summary>
    internal bool DisableOnRemoval { get; set; }

    internal bool IsAttached => _gameObject != null;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>A field-for-field copy that belongs to no object yet and has run no hook.</summary>
    internal Component CopyUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.IsDestroyed = false;
        copy.Started = false;
        copy.DisableOnRemoval = false;
        return copy;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => World.Current.Routines.Stop(routine);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
}
