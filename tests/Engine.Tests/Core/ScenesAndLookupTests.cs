/*
 * Covers which objects live through a scene load or a world reset, and which ones the lookups by
 * name and by class return. The constructor registers a small scene whose builder makes one
 * object, "built", with a `Probe`; the loading tests use it, directly or a frame later. `Probe`
 * keeps a journal of the hooks called on it, which shows whether an object is running and in what
 * order it came alive.
 */
using Engine.Scenes;

namespace Engine.Tests.Core;

public class ScenesAndLookupTests : WorldFixture
{
    public ScenesAndLookupTests()
    {
        // The active scene is later expected to be called "next", which is the file name of this
        // path without folder and extension.
        World.Scenes.Register("scenes/next.scene", scene => new GameObject("built").AddComponent<Probe>());
    }

    [Fact]
    public void Scene_load_keeps_hidden_and_surviving_objects_and_removes_the_rest()
    {
        var hidden = World.CreateHidden("hidden");
        var flagged = new GameObject("flagged") { Flags = HideFlags.HideAndDontSave };
        var surviving = new GameObject("surviving");
        var survivingChild = new GameObject("survivingChild");
        survivingChild.SetParent(surviving);
        World.Scenes.DontDestroyOnLoad(surviving);
        var plain = new GameObject("plain");
        var plainChild = new GameObject("plainChild");
        plainChild.SetParent(plain);

        var loaded = World.Scenes.Load("scenes/next.scene");
        // The fates of the objects are read after a whole frame has passed since the load, not
        // straight after it.
        World.Step();

        Assert.Equal("next", World.Scenes.ActiveScene.Name);
        Assert.Same(loaded, World.Scenes.ActiveScene);
        Assert.True(plain.IsDestroyed);
        Assert.True(plainChild.IsDestroyed);
        Assert.All(new[] { hidden, flagged, surviving, survivingChild }, o => Assert.False(o.IsDestroyed));
        Assert.Same(surviving, World.Find("surviving"));
        Assert.Same(survivingChild, World.Find("survivingChild"));
        Assert.NotNull(World.Find("built"));
        // Pins the number behind the flag, so renumbering the enum fails here.
        Assert.Equal(61, (int)HideFlags.HideAndDontSave);
    }

    [Fact]
    public void Hidden_objects_are_skipped_by_lookups_but_keep_working()
    {
        var hidden = World.CreateHidden("service");
        var probe = hidden.AddComponent<Probe>();

        World.Step();

        Assert.Null(World.Find("service"));
        Assert.Null(World.FindFirst<Probe>());
        Assert.Contains("service:Update", probe.Journal);
    }

    /// <summary>
    /// The objects that must be skipped are made before the live one, so a lookup that ignored
    /// their state would hit one of them first. `underInactive` is active itself and is ruled out
    /// by its parent. `OtherProbe` is found when `Probe` is asked for, so derived classes match.
    /// With inactive ones included the count is 4: inactive, underInactive, disabled and live,
    /// while the destroyed one stays out although no frame has passed.
    /// </summary>
    [Fact]
    public void Find_by_name_and_by_class_skip_inactive_destroyed_and_disabled()
    {
        var inactive = new GameObject("target");
        inactive.AddComponent<Probe>();
        inactive.SetActive(false);
        var underInactive = new GameObject("target");
        underInactive.SetParent(inactive);
        underInactive.AddComponent<Probe>();
        var destroyed = new GameObject("target");
        destroyed.AddComponent<Probe>();
        World.Destroy(destroyed);
        var disabled = new GameObject("other").AddComponent<Probe>();
        disabled.Enabled = false;
        var live = new GameObject("target");
        var liveProbe = live.AddComponent<OtherProbe>();

        Assert.Same(live, World.Find("target"));
        Assert.Same(liveProbe, World.FindFirst<Probe>());
        Assert.Equal([liveProbe], World.FindAll<Probe>());
        Assert.Equal(4, World.FindAll<Probe>(includeInactive: true).Count());
    }

    [Fact]
    public void Find_searches_the_active_scene_before_surviving_objects_and_children_in_order()
    {
        // Made first on purpose: plain creation order would return this object instead of the
        // child in the active scene.
        var surviving = new GameObject("x");
        World.Scenes.DontDestroyOnLoad(surviving);
        var root = new GameObject("root");
        var first = new GameObject("x");
        var second = new GameObject("x");
        first.SetParent(root);
        second.SetParent(root);

        Assert.Same(first, World.Find("x"));
        second.SetAsFirstSibling();
        Assert.Same(second, World.Find("x"));
        Assert.Equal([second, first], root.Children);
    }

    [Fact]
    public void Async_load_is_done_a_frame_later_and_its_objects_start_before_that_frame_is_drawn()
    {
        var operation = World.Scenes.LoadAsync("scenes/next.scene");
        Assert.False(operation.IsDone);
        List<string>? seenByDraw = null;
        // Takes a copy of the journal at the first drawing and keeps it, so hooks called later
        // cannot slip into the comparison. If the object were missing, an empty list would be
        // stored and the last assertion would fail.
        World.DrawStage.Add(() => seenByDraw ??= [.. World.Find("built")?.GetComponent<Probe>()?.Journal ?? []]);

        World.Step();

        Assert.True(operation.IsDone);
        Assert.Null(operation.Error);
        Assert.Equal("next", World.Scenes.ActiveScene.Name);
        Assert.Equal(["built:Awake", "built:OnEnable", "built:Start", "built:Update"], seenByDraw);
    }

    [Fact]
    public void Unknown_scene_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => World.Scenes.Load("nowhere"));
        // The asynchronous form throws at the call itself, rather than handing back an operation
        // that carries the error.
        Assert.Throws<InvalidOperationException>(() => World.Scenes.LoadAsync("nowhere"));
    }

    [Fact]
    public void Reset_counts_every_old_object_as_destroyed()
    {
        var plain = new GameObject("plain");
        var hidden = World.CreateHidden("hidden");
        var replaced = 0;
        // A named local function is used so that the same handler can be taken off again; the
        // finally block does so even when the reset throws, and the handler does not outlive the
        // test.
        World.Replaced += Count;
        try
        {
            World.Reset(Clock);
        }
        finally
        {
            World.Replaced -= Count;
        }

        Assert.True(plain.IsDestroyed);
        Assert.True(hidden.IsDestroyed);
        Assert.Equal(1, replaced);
        Assert.Null(World.Current.Find("plain"));

        void Count() => replaced++;
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.SetParent(parent);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
