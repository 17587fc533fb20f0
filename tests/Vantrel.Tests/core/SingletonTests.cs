/*
 * Checks how Singleton and PersistentSingleton components find, create, keep and give up their one
 * instance. Two private probe classes stand for the two kinds, and their Calls counter tells a
 * kept instance from a fresh one. A test either reads Instance with nothing placed, so that one is
 * made on demand, or adds the component by hand first. It then loads another scene, steps the
 * world or restarts it, and compares references, names and the destroyed state.
 */
using Engine.Scenes;

namespace Vantrel.Tests.Core;

public sealed class SingletonTests : GameTestBase
{
    private sealed class ProbeService : Singleton<ProbeService>
    {
        public int Calls { get; set; }
    }

    private sealed class ProbeKeeper : PersistentSingleton<ProbeKeeper>
    {
        public int Calls { get; set; }
    }

    public SingletonTests()
    {
        // The scene holds one plain object and no service, so a service seen after loading it has
        // either survived or been made on demand.
        World.Scenes.Register("next", _ => new GameObject("content"));
    }

    [Fact]
    public void An_absent_service_is_created_once_in_a_hidden_object_named_after_its_class()
    {
        var first = ProbeService.Instance;

        Assert.Same(first, ProbeService.Instance);
        Assert.Equal("ProbeService", first.GameObject.Name);
        // Comparing the flags as one number pins the whole combination: a flag too many fails as
        // well as one missing.
        Assert.Equal(61, (int)first.GameObject.Flags);
        // Neither the search by name nor the one by type returns the hidden object; the service is
        // reached through Instance alone.
        Assert.Null(World.Find("ProbeService"));
        Assert.Null(World.FindFirst<ProbeService>());
    }

    [Fact]
    public void A_hidden_service_survives_a_scene_load_with_its_fields()
    {
        ProbeService.Instance.Calls = 3;

        World.Scenes.Load("next");
        World.Step();

        Assert.False(ProbeService.Instance.IsDestroyed);
        Assert.Equal(3, ProbeService.Instance.Calls);
    }

    [Fact]
    public void An_absent_persistent_service_gets_a_visible_object_that_survives_scene_loads()
    {
        var keeper = ProbeKeeper.Instance;
        keeper.Calls = 2;

        World.Scenes.Load("next");
        World.Step();

        Assert.Same(keeper, ProbeKeeper.Instance);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(2, ProbeKeeper.Instance.Calls);
        // Unlike the hidden service, this object can be found by name, and the name has dashes
        // around the class name.
        Assert.Same(keeper.GameObject, World.Find("---ProbeKeeper---"));
        Assert.Equal(HideFlags.None, keeper.GameObject.Flags);
        Assert.Same(World.Scenes.Persistent, keeper.GameObject.Scene);
    }

    [Fact]
    public void A_persistent_service_placed_below_a_root_keeps_its_whole_tree()
    {
        var root = new GameObject("loader root");
        var child = new GameObject("loader");
        child.SetParent(root);
        var keeper = child.AddComponent<ProbeKeeper>();

        World.Scenes.Load("next");
        World.Step();

        Assert.Same(keeper, ProbeKeeper.Instance);
        // The keeper sits on a child, so keeping it must neither detach the child nor let its root
        // go with the old scene.
        Assert.Same(root, child.Parent);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void A_second_component_of_a_service_destroys_its_own_object()
    {
        // Order matters here: the component added first stays the instance, and the later one
        // loses its whole GameObject, not just the component.
        var placed = new GameObject("placed").AddComponent<ProbeService>();
        var duplicateObject = new GameObject("duplicate");
        duplicateObject.AddComponent<ProbeService>();
        var persistent = new GameObject("keeper").AddComponent<ProbeKeeper>();
        var persistentDuplicate = new GameObject("keeper again");
        persistentDuplicate.AddComponent<ProbeKeeper>();
        World.Step();

        Assert.True(duplicateObject.IsDestroyed);
        Assert.True(persistentDuplicate.IsDestroyed);
        Assert.Same(placed, ProbeService.Instance);
        Assert.Same(persistent, ProbeKeeper.Instance);
        Assert.Single(World.FindAll<ProbeService>());
    }

    [Fact]
    public void A_service_placed_in_a_scene_dies_with_it_and_the_next_call_makes_a_fresh_one()
    {
        World.Scenes.Register("with service", _ => new GameObject("services").AddComponent<ProbeService>());
        World.Scenes.Load("with service");
        var placed = ProbeService.Instance;
        placed.Calls = 5;
        // The name shows that Instance picked up the placed component instead of creating a hidden
        // object.
        Assert.Equal("services", placed.GameObject.Name);

        World.Scenes.Load("next");
        // No step comes between the load and this read, so the old instance must already be given
        // up when Load returns.
        var fresh = ProbeService.Instance;

        Assert.NotSame(placed, fresh);
        Assert.Equal(0, fresh.Calls);
        Assert.Equal("ProbeService", fresh.GameObject.Name);
    }

    [Fact]
    public void A_fresh_world_means_fresh_instances()
    {
        var service = ProbeService.Instance;
        var keeper = ProbeKeeper.Instance;

        // The references taken before the restart must not be handed out again, for the hidden and
        // the persistent kind alike.
        Restart();

        Assert.NotSame(service, ProbeService.Instance);
        Assert.NotSame(keeper, ProbeKeeper.Instance);
        Assert.False(ProbeService.Instance.IsDestroyed);
    }
}
