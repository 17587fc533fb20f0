/*
 * Gives the lifecycle tests a component that logs its hooks and can fail in one of them on demand.
 */
using Engine.Scenes;

namespace Engine.Tests.Core;

/// <summary>Records every hook call as "name:Hook" into a shared journal; can throw from a chosen hook.</summary>
public class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string? ThrowFrom { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake() => Note(nameof(Awake));

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start() => Note(nameof(Start));

    protected internal override void Update()
    {
        // Noted first, so a throw chosen for this hook skips the callback.
        Note(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy() => Note(nameof(OnDestroy));

    private void Note(string hook)
    {
        // Written before the throw, so a failing hook still shows up in the journal.
        Journal.Add($"{Name}:{hook}");
        if (ThrowFrom == hook)
        {
            throw new InvalidOperationException($"{hook} failed on purpose");
        }
    }
}

/// <summary>
/// Lets tests tell two probes apart while lookups by the base type match both.
/// </summary>
public class OtherProbe : Probe;
