/*
 * Checks a pool that hands out copies of a template and takes them back for reuse. Copies in use
 * are active and sit under the parent the caller names; free ones are inactive and sit in a
 * container under the owner. Each test builds its own pool with NewPool, choosing how many copies
 * are made in advance.
 */
using Engine.Scenes;
using Engine.UI;

namespace Vantrel.Tests.Screens.Albums;

public class ObjectPoolTests : GameTestBase
{
    // Made once the fixture has started a fresh world.
    private readonly GameObject _template;
    private readonly GameObject _owner;
    private readonly GameObject _list;

    public ObjectPoolTests()
    {
        _template = new GameObject("Row");
        _owner = new GameObject("Owner");
        _list = new GameObject("List");
    }

    private ObjectPool NewPool(int initialSize) => new(_template, initialSize, ObjectPool.CreatePoolContainer(_owner));

    [Fact]
    public void Made_copies_start_free_and_parked_under_the_container()
    {
        var pool = NewPool(2);

        Assert.Equal(2, pool.Objects.Count);
        Assert.All(pool.Objects, o => Assert.False(o.ActiveSelf));
        var container = Assert.Single(_owner.Children);
        Assert.Equal("pool_container", container.Name);
        // The container's children match Objects in order too; that making order decides which
        // free copy goes out first.
        Assert.Equal(pool.Objects, container.Children);
    }

    [Fact]
    public void The_first_free_copy_in_making_order_is_reused_and_the_pool_grows_only_when_none_is_free()
    {
        var pool = NewPool(1);
        var first = pool.GetObject(_list);
        var second = pool.GetObject(_list);      // none free: grows by one
        var third = pool.GetObject(_list);
        Assert.Equal(3, pool.Objects.Count);
        Assert.Equal([first, second, third], _list.Children);
        Assert.All(_list.Children, o => Assert.True(o.ActiveSelf));

        // The third goes back first, so the next request tells making order from return order.
        pool.ReturnObjectToPool(third);
        pool.ReturnObjectToPool(first);
        Assert.Same(first, pool.GetObject(_list));  // made before the third, so first in line
        Assert.Same(third, pool.GetObject(_list));
        Assert.Equal(3, pool.Objects.Count);
    }

    [Fact]
    public void Returning_twice_leaves_one_free_copy_and_returning_all_frees_every_copy()
    {
        var pool = NewPool(0);
        var taken = pool.GetObject(_list);
        pool.ReturnObjectToPool(taken);
        // The second return must change nothing: the pool still counts one copy, and it can be
        // taken again.
        pool.ReturnObjectToPool(taken);
        Assert.Same(taken, pool.GetObject(_list));
        Assert.Single(pool.Objects);

        // The one copy is in use, so this grows the pool to two and the call below has two to
        // bring back.
        pool.GetObject(_list);
        pool.ReturnAllObjectsToPool();
        Assert.Empty(_list.Children);
        Assert.All(pool.Objects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_copy_keeps_its_local_layout_when_moved_between_the_list_and_the_container()
    {
        // Set before any copy is made, so the copy starts at this size; moving it to the list and
        // back must leave it at 500 by 256.
        _template.AddComponent<RectTransform>().SizeDelta = new(500, 256);
        var pool = NewPool(0);

        var rect = pool.GetObject<RectTransform>(_list);
        pool.ReturnObjectToPool(rect.GameObject);

        Assert.Equal(new(500, 256), rect.SizeDelta);
    }

    [Fact]
    public void Destroying_all_empties_the_pool_and_the_next_request_makes_a_new_copy()
    {
        var pool = NewPool(2);
        // Copied to a separate list because DestroyAllObjects empties the pool's own.
        var old = pool.Objects.ToList();

        pool.DestroyAllObjects();
        var fresh = pool.GetObject();

        Assert.All(old, o => Assert.True(o.IsDestroyed));
        Assert.DoesNotContain(fresh, old);
        Assert.Single(pool.Objects);
    }

    [Fact]
    public void Asking_for_a_component_the_template_lacks_names_the_template()
    {
        var pool = NewPool(0);

        // The template here has no Button, so the request must throw and give the template's name,
        // Row.
        var error = Assert.Throws<InvalidOperationException>(() => pool.GetObject<Button>(_list));
        Assert.Contains("Row", error.Message);
    }
}
