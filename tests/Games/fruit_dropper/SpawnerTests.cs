/*
 * Exercises ObjectManager, a pool that makes inactive copies of a prefab and activates them one by
 * one. Init fills it at once, while Populate makes a first batch immediately and further batches
 * as the host steps. Activation moves an index forward through the objects list, and Reset hides
 * the copies and takes the index back to the start.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Games.FruitDropper.Spawning;

namespace Game.Tests.FruitDropper;

/// <summary>The pool of hidden copies: filled at once or over frames, shown in creation order once each, and reset.</summary>
public sealed class SpawnerTests : GameTest
{
    /// <summary>
    /// Size, batch and prefab are set before the pool is returned, so they are in place when the
    /// caller starts the fill with Init or Populate.
    /// </summary>
    private static ObjectManager Pool(int size, int batch)
    {
        var pool = new GameObject("Pool").AddComponent<ObjectManager>();
        pool.pooledNumberOfObjects = size;
        pool.frameBatch = batch;
        pool.objectPrefab = new Prefab("Copy", () => new GameObject("Copy"));
        return pool;
    }

    [Fact]
    public void The_200th_call_shows_index_199_the_201st_none_and_after_a_reset_index_0_again_at_its_hidden_place()
    {
        using var host = new HeadlessHost();
        var pool = Pool(200, -1);
        pool.Init();
        Assert.Equal(200, pool.Made);
        Assert.All(pool.objects, o => Assert.False(o!.ActiveSelf));

        GameObject? last = null;
        for (var i = 0; i < 200; i++)
        {
            last = pool.ActivateNextObject();
        }

        Assert.Same(pool.objects[199], last);
        Assert.True(last!.ActiveSelf);
        Assert.True(pool.NoMoreObjectsLeft());
        // With the pool used up the call returns null and leaves the last index at 199; no copy is
        // reused before a reset.
        Assert.Null(pool.ActivateNextObject());
        Assert.Equal(199, pool.GetLastActivated());

        // Moving the copy away first makes the later position check prove that it was put back.
        pool.objects[0]!.Transform.Position = new System.Numerics.Vector3(3f, 2f, 1f);
        pool.Reset();
        Assert.All(pool.objects, o => Assert.False(o!.ActiveSelf));
        var first = pool.ActivateNextObject();
        Assert.Same(pool.objects[0], first);
        Assert.Equal(pool.hiddenStartPosition, first!.Transform.Position);
    }

    /// <summary>
    /// For 200 copies in batches of 7, 28 full batches make 196 and a 29th makes the last 4. A
    /// batch larger than the pool, or a batch of 0, fills it in one go.
    /// </summary>
    [Theory]
    [InlineData(200, 7, new[] { 7, 7, 7 }, 29, 4)]
    [InlineData(10, 3, new[] { 3, 3, 3 }, 4, 1)]
    [InlineData(200, 500, new[] { 200 }, 1, 200)]
    [InlineData(12, 0, new[] { 12 }, 1, 12)]
    public void A_batched_fill_makes_a_batch_a_frame_and_stops_at_the_pool_size(int size, int batch, int[] firstSteps, int steps, int lastStep)
    {
        using var host = new HeadlessHost();
        var pool = Pool(size, batch);
        var made = new List<int>();
        pool.Populate();
        // The first batch is counted before any frame has run.
        made.Add(pool.Made);
        // Three frames more than needed show that the fill stops at the pool size.
        for (var i = 0; i < steps + 3; i++)
        {
            var before = pool.Made;
            host.Step();
            if (pool.Made > before)
            {
                made.Add(pool.Made - before);
            }
        }

        Assert.Equal(firstSteps, made.Take(firstSteps.Length));
        Assert.Equal(steps, made.Count);
        Assert.Equal(lastStep, made[^1]);
        Assert.Equal(size, pool.Made);
        Assert.Equal(size, pool.Transform.ChildCount);
    }

    [Fact]
    public void Showing_a_copy_a_batched_fill_has_not_made_yet_gives_none_and_the_next_call_takes_it_once_made()
    {
        using var host = new HeadlessHost();
        var pool = Pool(20, 5);
        pool.Populate();
        for (var i = 0; i < 5; i++)
        {
            Assert.NotNull(pool.ActivateNextObject());
        }

        // The failed call does not use up index 5: the last index stays at 4, so the next call
        // after a step gets that copy.
        Assert.Null(pool.ActivateNextObject());
        Assert.Equal(4, pool.GetLastActivated());
        host.Step();
        Assert.Same(pool.objects[5], pool.ActivateNextObject());
    }
}
