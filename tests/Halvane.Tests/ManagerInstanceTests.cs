/*
 * Checks that one CrossPromoManager serves the whole run, whether Instance makes it or a scene
 * brings it. The first manager moves to the persistent scene and later ones are destroyed with
 * their objects.
 */
using Engine.Scenes;

namespace Halvane.Tests;

public sealed class ManagerInstanceTests : CrossPromoFixture
{
    [Fact]
    public void The_manager_is_made_once_on_an_object_of_its_own_that_survives_scene_changes()
    {
        World.Scenes.Register("next", _ => { });
        var manager = CrossPromoManager.Instance;

        World.Scenes.Load("next");
        World.StepFrames(1);

        Assert.Same(manager, CrossPromoManager.Instance);
        Assert.Equal(CrossPromoManager.ObjectName, manager.GameObject.Name);
        Assert.False(manager.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_scene_that_brings_a_second_manager_loses_it_and_a_scene_with_the_first_one_is_used()
    {
        // Added before Instance is first read, so that Instance finds this one instead of making
        // its own.
        var placed = new GameObject("Loader").AddComponent<CrossPromoManager>();
        Assert.Same(placed, CrossPromoManager.Instance);

        var second = new GameObject("Main").AddComponent<CrossPromoManager>();

        // No frame is stepped in between: the duplicate is gone as soon as AddComponent returns.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(placed, CrossPromoManager.Instance);
        Assert.Same(World.Scenes.Persistent, placed.GameObject.Scene);
    }
}
