/*
 * Checks the object pool as a first-in, first-out queue of inactive copies made from a template.
 * TakeOut hands over what is queued or null, TakeOutCritical makes a copy when nothing usable is
 * left, and AddBackToPool appends to the end. Lend and PutBack build on this by also switching the
 * object on and off. Every test creates its own host and pool, so no copies are shared between
 * tests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Pooling;

namespace Game.Tests.Framework;

public class PoolTests : GameTest
{
    /// <summary>
    /// The factory builds a new object on each run, so every copy gets its own PooledCoin.
    /// </summary>
    private static Prefab CoinTemplate() => new("Coin", () =>
    {
        var go = new GameObject("Coin");
        go.AddComponent<PooledCoin>();
        return go;
    });

    [Fact]
    public void Creation_parks_inactive_unrotated_copies_high_up_and_take_out_is_first_in_first_out()
    {
        using var host = new HeadlessHost();
        var pool = new Pool<PooledCoin>(CoinTemplate(), 30);

        Assert.Equal(30, pool.Count);
        Assert.Equal(new Vector3(0, 1000, 0), pool.hiddenPos);
        Assert.Equal(30, pool.startingNumber);
        // The copies are parked inactive, so a search without includeInactive would miss them.
        var all = GameObject.FindObjectsByType<PooledCoin>(includeInactive: true);
        Assert.Equal(30, all.Length);
        Assert.All(all, c =>
        {
            Assert.False(c.GameObject.ActiveSelf);
            Assert.Equal(new Vector3(0, 1000, 0), c.Transform.Position);
            Assert.Equal(Quaternion.Identity, c.Transform.Rotation);
            Assert.Null(c.Transform.Parent);
            Assert.Equal("Coin (Clone)", c.GameObject.Name);
        });

        var first = pool.TakeOut();
        var second = pool.TakeOut();
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // Taking out does not switch the copy on; that is left to the caller, whereas Lend does it
        // itself.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(28, pool.Count);
    }

    [Fact]
    public void Copies_destroyed_with_their_scene_are_never_handed_out()
    {
        using var host = new HeadlessHost();
        var pool = new Pool<PooledCoin>(CoinTemplate(), 2);
        foreach (var c in GameObject.FindObjectsByType<PooledCoin>(includeInactive: true))
        {
            // The pool is not told about the destruction and its queue still refers to these
            // objects, so it has to check that an entry is alive before handing it out.
            EngineObject.Destroy(c.GameObject);
        }

        Assert.Null(pool.TakeOut());
        var fresh = pool.TakeOutCritical();
        Assert.True(EngineObject.Alive(fresh as EngineObject));
    }

    [Fact]
    public void Take_out_critical_grows_by_one_only_when_empty_and_take_out_on_empty_gives_null()
    {
        using var host = new HeadlessHost();
        var pool = new Pool<PooledCoin>(CoinTemplate(), 30);
        // The set counts distinct copies: 31 entries from a pool of 30 show that nothing was
        // handed out twice and that exactly one copy was added.
        var taken = new HashSet<PooledCoin>();

        for (var i = 0; i < 31; i++)
        {
            taken.Add(pool.TakeOutCritical()!);
        }

        Assert.Equal(31, taken.Count);
        Assert.Equal(31, GameObject.FindObjectsByType<PooledCoin>(includeInactive: true).Length);
        Assert.Equal(0, pool.Count);
        Assert.Null(pool.TakeOut());
    }

    [Fact]
    public void Put_back_copies_queue_at_the_end_and_a_copy_put_back_twice_comes_out_twice()
    {
        using var host = new HeadlessHost();
        var pool = new Pool<PooledCoin>(CoinTemplate(), 2);
        var a = pool.TakeOut()!;
        var b = pool.TakeOut()!;

        // The pool does not look for duplicates, so b, a, b gives three entries for two objects.
        // They come out in that same order and the fourth request finds the queue empty.
        pool.AddBackToPool(b);
        pool.AddBackToPool(a);
        pool.AddBackToPool(b);

        Assert.Same(b, pool.TakeOut());
        Assert.Same(a, pool.TakeOut());
        Assert.Same(b, pool.TakeOut());
        Assert.Null(pool.TakeOut());
        Assert.Equal(2, GameObject.FindObjectsByType<PooledCoin>(includeInactive: true).Length);
    }

    /// <summary>
    /// Zero and a negative start both give an empty pool rather than an error, and the critical
    /// path can still create copies.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_pool_started_with_nothing_makes_copies_on_demand(int start)
    {
        using var host = new HeadlessHost();
        var pool = new Pool<PooledCoin>(CoinTemplate(), start);

        Assert.Equal(0, pool.Count);
        Assert.Null(pool.TakeOut());
        Assert.NotNull(pool.TakeOutCritical());
    }

    [Fact]
    public void A_template_without_the_component_logs_and_queues_empty_entries()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The prefab has no PooledCoin, so each failed lookup logs and still queues a null.
        // TakeOut uses up one such entry, which is why Count drops from 2 to 1 although the result
        // is null.
        var pool = new Pool<PooledCoin>(new Prefab("Plain", () => new GameObject("Plain")), 2);

        Assert.Equal(2, log.Count("Class Not Found"));
        Assert.Equal(2, pool.Count);
        Assert.Null(pool.TakeOut());
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void A_scene_object_can_serve_as_the_template()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("Star");
        original.AddComponent<PooledCoin>();
        original.Transform.Position = new Vector3(3, 4, 5);

        // The scene object serves as a pattern and does not join the pool: it stays active, while
        // the copies are parked at the hidden position rather than at (3, 4, 5).
        var pool = new Pool<PooledCoin>(original, 3);

        var copy = pool.TakeOut()!;
        Assert.NotSame(original, copy.GameObject);
        Assert.Equal(new Vector3(0, 1000, 0), copy.Transform.Position);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.True(original.ActiveSelf);
    }

    [Fact]
    public void A_lent_copy_is_shown_and_one_put_back_is_hidden_and_queued_or_only_hidden_without_a_pool()
    {
        using var host = new HeadlessHost();
        var pool = new Pool<PooledCoin>(CoinTemplate(), 1);

        var lent = pool.Lend()!;
        // The single copy is already lent, so this call has to create another one instead of
        // returning null.
        var grown = pool.Lend()!;
        Assert.True(lent.GameObject.ActiveSelf);
        Assert.NotSame(lent, grown);

        pool.PutBack(lent);
        Assert.False(lent.GameObject.ActiveSelf);
        Assert.Same(lent, pool.TakeOut());

        Pool<PooledCoin>? none = null;
        // Calling this on a null pool works because PutBack is an extension method; it hides the
        // object and has no queue to return it to.
        none.PutBack(grown);
        Assert.False(grown.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An empty component is enough, since the pool merely needs a type to look up on each copy.
    /// </summary>
    private sealed class PooledCoin : ScriptComponent
    {
    }
}
