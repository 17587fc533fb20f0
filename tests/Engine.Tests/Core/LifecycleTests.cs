/*
 * Pins down when component hooks run as objects are created, activated, moved and destroyed.
 * `Probe` components write each hook call into one journal per test, and the tests compare it with
 * the expected sequence, often clearing it first so that set-up calls don't count. Creation and
 * activation hooks run at once, start and update hooks wait for `World.Step()`, and destruction is
 * split: the object counts as destroyed immediately, but its hooks and removal come at the end of
 * the frame.
 */
using Engine.Scenes;

namespace Engine.Tests.Core;

public class LifecycleTests : WorldFixture
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// The journal is set before the component is added, because the creation hook already writes
    /// to it during `AddComponent`.
    /// </summary>
    private Probe Add(GameObject owner) => owner.AddComponent(new Probe { Journal = _journal });

    [Fact]
    public void Creation_hook_runs_at_once_and_first_frame_hook_before_the_first_per_frame_hook()
    {
        Add(new GameObject("a"));
        Assert.Equal(["a:Awake", "a:OnEnable"], _journal);

        World.Step();
        World.Step();

        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:Update"], _journal);
    }

    [Fact]
    public void Component_added_during_a_frame_starts_on_the_next_one()
    {
        var host = Add(new GameObject("host"));
        host.OnUpdate = p =>
        {
            // Adds the child only once; without the check each later frame would try again.
            if (p.GameObject.Children.Count == 0)
            {
                var child = new GameObject("late");
                child.SetParent(p.GameObject);
                Add(child);
            }
        };

        World.Step();
        Assert.DoesNotContain("late:Start", _journal);

        World.Step();
        Assert.Equal(["late:Awake", "late:OnEnable", "late:Start", "late:Update"], _journal.Where(e => e.StartsWith("late")));
    }

    [Fact]
    public void Inactive_object_gets_no_hooks_until_activated()
    {
        var owner = new GameObject("a");
        owner.SetActive(false);
        Add(owner);
        World.Step();
        // The creation hook runs even on an inactive object; the enable and start hooks wait for
        // activation.
        Assert.Equal(["a:Awake"], _journal);

        owner.SetActive(true);
        World.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update"], _journal);
    }

    [Fact]
    public void Activation_changes_reach_enabled_components_of_the_whole_subtree_once()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.SetParent(parent);
        var hiddenChild = new GameObject("off");
        hiddenChild.SetParent(parent);
        hiddenChild.SetActive(false);
        Add(parent);
        Add(child);
        Add(hiddenChild);
        // A second probe on the same object, which also writes "child:" entries. A single
        // "child:OnDisable" below therefore shows that the disabled one stayed silent.
        var disabled = Add(child);
        disabled.Enabled = false;
        _journal.Clear();

        parent.SetActive(false);
        // Repeating the same state must add nothing to the journal.
        parent.SetActive(false);
        Assert.Equal(["parent:OnDisable", "child:OnDisable"], _journal);

        _journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["parent:OnEnable", "child:OnEnable"], _journal);
    }

    [Fact]
    public void Enabling_and_disabling_a_component_calls_its_hooks_only_on_an_active_object()
    {
        var owner = new GameObject("a");
        var probe = Add(owner);
        _journal.Clear();

        probe.Enabled = false;
        probe.Enabled = false;
        probe.Enabled = true;
        Assert.Equal(["a:OnDisable", "a:OnEnable"], _journal);

        owner.SetActive(false);
        _journal.Clear();
        // The flag may change while the object is inactive, but no hook follows from it.
        probe.Enabled = false;
        probe.Enabled = true;
        Assert.Empty(_journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var moved = new GameObject("moved");
        Add(moved);
        _journal.Clear();

        // The moved object's own active flag is untouched; it turns inactive only through its new
        // parent.
        moved.SetParent(inactive);
        Assert.Equal(["moved:OnDisable"], _journal);
        Assert.False(moved.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_is_seen_at_once_and_removal_runs_disable_then_destroy_at_frame_end()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.SetParent(parent);
        Add(parent);
        Add(child);
        World.Step();
        _journal.Clear();

        World.Destroy(parent);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(World.Find("parent"));
        Assert.Null(World.Find("child"));
        Assert.Null(World.FindFirst<Probe>());
        // Lookups no longer find the object, yet it stays among the scene's roots until the frame
        // ends.
        Assert.Contains(parent, World.Scenes.ActiveScene.Roots);
        Assert.Empty(_journal);

        World.Step();

        // The parent goes before its child, and each object gets both of its hooks before the next
        // one's turn.
        Assert.Equal(["parent:OnDisable", "parent:OnDestroy", "child:OnDisable", "child:OnDestroy"], _journal);
        Assert.DoesNotContain(parent, World.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Destroyed_during_update_gets_no_further_update_and_hooks_run_once()
    {
        var a = Add(new GameObject("a"));
        var b = Add(new GameObject("b"));
        // "a" was added first and so updates before "b", which must then miss its update in that
        // same frame. The handler runs in both steps, so "b" is destroyed four times over, twice
        // after it has been removed.
        a.OnUpdate = _ =>
        {
            World.Destroy(b);
            World.Destroy(b.GameObject);
        };

        World.Step();
        World.Step();

        Assert.DoesNotContain("b:Update", _journal);
        Assert.Single(_journal, "b:OnDestroy");
        Assert.Single(_journal, "b:OnDisable");
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object_and_an_inactive_one_gets_no_disable()
    {
        var owner = new GameObject("a");
        var probe = Add(owner);
        var other = owner.AddComponent(new OtherProbe { Journal = _journal });
        // Its disable hook has run by now, so the destruction below may not call it a second time.
        probe.Enabled = false;
        _journal.Clear();

        World.Destroy(probe);
        // The lookup passes over the destroyed probe, although it isn't removed yet, and finds the
        // other one because `OtherProbe` derives from `Probe`.
        Assert.Same(other, owner.GetComponent<Probe>());
        World.Step();

        Assert.Contains("a:OnDestroy", _journal);
        Assert.DoesNotContain("a:OnDisable", _journal);
        Assert.DoesNotContain(probe, owner.Components);
        Assert.False(owner.IsDestroyed);
    }

    [Fact]
    public void Destroy_from_an_on_destroy_hook_is_removed_in_the_same_frame()
    {
        var first = Add(new GameObject("first"));
        var second = Add(new GameObject("second"));
        var chained = new ChainedDestroy { Next = second };
        first.GameObject.AddComponent(chained);
        World.Step();
        _journal.Clear();

        // Only the chained component is destroyed here. Its destroy hook, run during removal, asks
        // for `second` to go as well, so the removal must keep going until nothing new is waiting.
        World.Destroy(chained);
        World.Step();

        Assert.Contains("second:OnDestroy", _journal);
        Assert.DoesNotContain(second, second.GameObject.Components);
    }

    /// <summary>
    /// Destroys another component from its own destroy hook, so that a request arrives while
    /// removal is under way.
    /// </summary>
    private sealed class ChainedDestroy : Component
    {
        public required Component Next { get; init; }

        protected internal override void OnDestroy() => World.Current.Destroy(Next);
    }
}
