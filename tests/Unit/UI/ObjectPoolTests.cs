/*
 * Checks the life of pooled copies: AddPoolItem makes them ahead, Spawn hands them out, and
 * Unspawn takes them back. Waiting copies form a queue, and a copy made when the queue is empty
 * joins it on return. The log shows when Spawn had to make one.
 */
using Quorvel.UI;

namespace Quorvel.Unit.UI;

public sealed class ObjectPoolTests : WorldTest
{
    private readonly SceneObjectPool pool;
    private readonly SceneObject cell;

    // In the body, because field initialisers run before the base class has made this test's world.
    public ObjectPoolTests()
    {
        pool = new SceneObject("Pool").AddComponent<SceneObjectPool>();
        // The scale of 2 makes it visible that a spawned copy is set to scale 1.
        cell = new SceneObject("Cell") { Transform = { LocalScale = new Vector3(2) } };
    }

    [Fact]
    public void The_pool_hands_out_the_longest_waiting_live_copy_and_then_new_ones()
    {
        pool.AddPoolItem(cell, 3);
        // Asking again for the same template adds nothing: three copies exist, not eight.
        pool.AddPoolItem(cell, 5);
        var made = pool.Transform.Children.Select(child => child.SceneObject).ToList();
        Assert.Equal([false, false, false], made.Select(copy => copy.ActiveSelf));
        Assert.True(cell.ActiveSelf);

        // A destroyed copy at the head of the queue must be passed over.
        made[0].DestroyNow();
        var reel = new SceneObject("Reel").Transform;
        var first = pool.Spawn(cell, reel, Vector3.UnitY);
        Assert.Same(made[1], first);
        Assert.Equal(
            (true, reel, Vector3.UnitY, Vector3.One),
            (first.ActiveSelf, first.Transform.Parent, first.Transform.LocalPosition, first.Transform.LocalScale));

        pool.Unspawn(first);
        Assert.Equal((false, pool.Transform, new Vector3(10000)),
            (first.ActiveSelf, first.Transform.Parent, first.Transform.Position));
        Assert.Equal([made[2], first], [pool.Spawn(cell), pool.Spawn(cell)]);

        var extra = pool.Spawn(cell);
        // A single entry also proves that the earlier spawns made no copies.
        Assert.Equal((LogKind.Info, "SpawnInstantiate:Cell"), Assert.Single(Log));
        pool.Unspawn(extra);
        Assert.Same(extra, pool.Spawn(cell));
    }

    [Fact]
    public void A_copy_of_a_template_without_a_pool_is_destroyed_on_return()
    {
        // AddPoolItem was never called for this template, so the copy has no queue to return to.
        var copy = pool.Spawn(cell);
        pool.Unspawn(copy);
        Step();
        Assert.False(copy.IsAlive);
        Assert.Equal((LogKind.Info, "SpawnInstantiate2:Cell"), Assert.Single(Log));
    }
}
