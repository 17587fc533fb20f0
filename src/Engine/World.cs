using Engine.Diagnostics;
using Engine.Loop;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Threading;

namespace Engine;

/// <summary>
/// The running engine: scenes, components, routines and the frame loop, on one thread.
/// Each frame: work posted from other threads, input, per-frame hooks, routines, tweens, end-of-frame routines, removal of destroyed objects, drawing.
/// An exception out of any hook goes to the debug log and the frame goes on.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly List<Component> _components = [];
    private readonly List<GameObject> _pendingRemoval = [];
    private readonly List<Component> _pendingComponentRemoval = [];

    private World(TimeProvider clock, DebugLog log)
    {
        Time = new FrameTime(clock);
        Log = log;
        Scenes = new SceneManager();
        Routines = new RoutineRunner(this);
    }

    /// <summary>The world the game runs in; one is made on first use with the system clock.</summary>
    public static World Current => _current ??= new World(TimeProvider.System, new DebugLog());

    /// <summary>Raised when a fresh world replaces the current one, so process-wide caches can follow.</summary>
    public static event Action? Replaced;

    public FrameTime Time { get; }

    public DebugLog Log { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Work from other threads, run at the start of a frame.</summary>
    public MainThreadScheduler MainThread { get; } = new();

    /// <summary>Reads the frame's input before any per-frame hook runs.</summary>
    public List<Action> InputStage { get; } = [];

    /// <summary>Advances tweens after the routines.</summary>
    public List<Action> TweenStage { get; } = [];

    /// <summary>Draws the frame after destroyed objects are gone.</summary>
    public List<Action> DrawStage { get; } = [];

    /// <summary>Starts a fresh world (tests, hosts). Every object of the old one counts as destroyed.</summary>
    public static World Reset(TimeProvider? clock = null, DebugLog? log = null)
    {
        if (_current != null)
        {
            foreach (var scene in _current.Scenes.AllWithHidden)
            {
                foreach (var root in scene.Roots)
                {
                    root.MarkDestroyed();
                }
            }

            _current.Routines.Clear();
        }

        _current = new World(clock ?? TimeProvider.System, log ?? new DebugLog());
        Replaced?.Invoke();
        return _current;
    }

    /// <summary>
    /// Runs one whole frame. Everything before drawing is one action of the preference store: whatever the frame's
    /// taps, callbacks and routines save reaches the disk together once they are all done.
    /// </summary>
    public void Step()
    {
        Time.BeginFrame();
        Preferences.RunAsOneAction(
            () =>
            {
                RunUpdates(Time.FrameCount);
                Preferences.RetryRefusedSave(Time.FrameCount);
            },
            Log);
        RunStage(DrawStage, "draw");
    }

    private void RunUpdates(long frame)
    {
        MainThread.RunDue(Time.Elapsed, Log);
        RunStage(InputStage, "input");

        foreach (var component in _components.ToArray())
        {
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (!component.Started)
            {
                component.Started = true;
                Guard(component.Start, component);
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
            }

            Guard(component.Update, component);
        }

        Routines.Tick(frame);
        RunStage(TweenStage, "tweens");
        Routines.TickEndOfFrame(frame);
        RemoveDestroyed();
    }

    /// <summary>Runs frames, advancing a manual clock by a fixed step before each.</summary>
    public void StepFrames(int count, double secondsPerFrame = 1.0 / 60)
    {
        var clock = Time.Clock as ManualClock
            ?? throw new InvalidOperationException("Stepping by a fixed time needs a world on a manual clock.");
        for (var i = 0; i < count; i++)
        {
            clock.AdvanceSeconds(secondsPerFrame);
            Step();
        }
    }

    /// <summary>Runs frames for a span of manual-clock time.</summary>
    public void StepSeconds(double seconds, double secondsPerFrame = 1.0 / 60) =>
        StepFrames(Math.Max(1, (int)Math.Ceiling(seconds / secondsPerFrame - 1e-9)), secondsPerFrame);

    /// <summary>Marks the object and its subtree destroyed at once; they are removed at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        foreach (var component in target.SelfAndDescendants().SelectMany(o => o.Components))
        {
            component.DisableOnRemoval |= component.IsActiveAndEnabled;
        }

        target.MarkDestroyed();
        _pendingRemoval.Add(target);
    }

    /// <summary>Marks the component destroyed at once; it is removed at the end of the frame.</summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.DisableOnRemoval = target.IsActiveAndEnabled;
        target.MarkDestroyed();
        _pendingComponentRemoval.Add(target);
    }

    /// <summary>The first active object with this name among the loaded scenes, searching depth first.</summary>
    public GameObject? Find(string name) =>
        VisibleObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == name);

    /// <summary>The first active and enabled component of a class among the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class =>
        VisibleObjects().Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.Components)
            .FirstOrDefault(c => c.IsActiveAndEnabled && c is T) as T;

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        VisibleObjects().Where(o => includeInactive ? !o.IsDestroyed : o.ActiveInHierarchy)
            .SelectMany(o => o.Components)
            .Where(c => !c.IsDestroyed && (includeInactive || c.Enabled))
            .OfType<T>();

    /// <summary>Creates a root object hidden from the hierarchy, never saved, untouched by scene changes.</summary>
    public GameObject CreateHidden(string name)
    {
        var hidden = new GameObject(name) { Flags = HideFlags.HideAndDontSave };
        Scenes.MoveToHidden(hidden);
        return hidden;
    }

    /// <summary>Runs a hook; what it throws is written to the log and goes no further.</summary>
    internal void Guard(Action hook, Component? component)
    {
        try
        {
            hook();
        }
        catch (Exception error)
        {
            Log.Exception(error, component == null ? "hook" : $"{component.GetType().Name} on '{component.GameObject.Name}'");
        }
    }

    internal void Register(Component component) => _components.Add(component);

    private IEnumerable<GameObject> VisibleObjects() =>
        Scenes.Loaded.SelectMany(s => s.Roots.ToArray()).SelectMany(r => r.SelfAndDescendants())
            .Where(o => !o.IsDestroyed && (o.Flags & HideFlags.HideInHierarchy) == 0);

    private void RunStage(List<Action> stage, string name)
    {
        foreach (var hook in stage.ToArray())
        {
            try
            {
                hook();
            }
            catch (Exception error)
            {
                Log.Exception(error, name);
            }
        }
    }

    private void RemoveDestroyed()
    {
        // Hooks may destroy more; index loops take those in this same pass.
        for (var i = 0; i < _pendingComponentRemoval.Count; i++)
        {
            var component = _pendingComponentRemoval[i];
            RunRemovalHooks(component);
            component.GameObject.RemoveComponent(component);
        }

        _pendingComponentRemoval.Clear();

        for (var i = 0; i < _pendingRemoval.Count; i++)
        {
            var target = _pendingRemoval[i];
            foreach (var node in target.SelfAndDescendants())
            {
                foreach (var component in node.Components.ToArray())
                {
                    RunRemovalHooks(component);
                }
            }

            target.Detach();
        }

        _pendingRemoval.Clear();
    }

    /// <summary>Runs OnDisable (when it was live) and OnDestroy, once per component even if destroyed twice over.</summary>
    private void RunRemovalHooks(Component component)
    {
        if (!_components.Remove(component))
        {
            return;
        }

        if (component.DisableOnRemoval)
        {
            Guard(component.OnDisable, component);
        }

        Guard(component.OnDestroy, component);
    }
}
