/*
 * Tests a pool that lends pop-ups and takes them back when their flight ends. CreatePool makes two
 * hidden copies, Lend hands one out and OnLent notes the lender on it. When the flight is over,
 * ReturnToPool uses that note to put the pop-up back. CreatePool has to run before the first Next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Pieces;
using Game.Framework.Pooling;

namespace Game.Tests.Pieces;

public sealed class PopUpPoolTests : GameTest
{
    [Fact]
    public void A_pop_up_rises_falls_to_height_zero_and_is_back_in_its_pool_hidden_after_its_flight()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(keeps: false);
        pool.CreatePool();

        var popUp = pool.Next()!;
        popUp.Transform.Position = new Vector3(1f, 2f, 3f);
        popUp.Fly();
        host.StepSeconds(0.1f);
        var midway = popUp.Transform.Position.Y;

        Assert.True(popUp.GameObject.ActiveSelf);
        // Two copies were made and one is in flight, so one is left in the queue.
        Assert.Equal(1, pool.Queued);
        Assert.True(midway > 2f, $"the pop-up did not rise: {midway}");

        host.StepSeconds(0.5f);

        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Equal(2, pool.Queued);
        // The fall ends at height 0 and not at the starting height of 2, while x and z are kept.
        Assert.Equal(new Vector3(1f, 0f, 3f), popUp.Transform.Position);
        Assert.Same(pool, popUp.lentBy);
    }

    [Fact]
    public void A_pool_lends_more_than_it_made_and_one_that_keeps_its_copies_is_not_remade()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(keeps: true);
        pool.CreatePool();
        // Only two copies exist at first, so the third must be made on demand.
        var lent = new[] { pool.Next(), pool.Next(), pool.Next() };

        pool.CreatePool();

        Assert.All(lent, p => Assert.True(p!.GameObject.ActiveSelf));
        Assert.Equal(3, lent.Distinct().Count());
        // A pool made anew would have queued two fresh copies; 0 shows that the second CreatePool
        // left the old one in place.
        Assert.Equal(0, pool.Queued);
    }

    [Fact]
    public void Without_a_template_the_pool_logs_its_line_and_lends_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pool = new GameObject("Pool").AddComponent<TestPool>();

        pool.CreatePool();

        // With no template, lending must give null and not throw, so callers have to check the
        // result.
        Assert.Null(pool.Next());
        Assert.True(log.Contains("Pop-up template is not set"));
    }

    private static TestPool MakePool(bool keeps)
    {
        var pool = new GameObject("Pool").AddComponent<TestPool>();
        pool.keeps = keeps;
        pool.popUpPrefab = new Prefab("PopUp", () =>
        {
            var go = new GameObject("PopUp");
            go.AddComponent<TestPopUp>();
            return go;
        });
        return pool;
    }

    public sealed class TestPool : PopUpPool<TestPopUp>
    {
        public Prefab? popUpPrefab;

        public Pool<TestPopUp>? popUpPool;

        public bool keeps;

        public int Queued => popUpPool?.Count ?? 0;

        protected override Prefab? Template => popUpPrefab;

        /// <summary>
        /// Returned by reference so that the base class can create the pool and store it straight
        /// in this field.
        /// </summary>
        protected override ref Pool<TestPopUp>? Copies => ref popUpPool;

        protected override int CopiesMadeFirst => 2;

        protected override bool KeepsCopies => keeps;

        public TestPopUp? Next() => Lend();

        protected override void OnLent(TestPopUp popUp) => popUp.lentBy = this;
    }

    public sealed class TestPopUp : RisingPopUp
    {
        public TestPool? lentBy;

        public void Fly() => RiseAndFall(0.8f, 0.2f);

        /// <summary>
        /// A pop-up that was never lent has no lender, and then nothing is returned.
        /// </summary>
        protected override void ReturnToPool() => lentBy?.AddBackToPool(this);
    }
}
