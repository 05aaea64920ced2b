/*
 * Drives single fork lifts and movers in a memory-only host, without loading a scene. Rig builds a
 * lift with source stacks on one side and target stacks on the other, and hands it both through
 * Lists, a small manager that serves fixed stacks. A test then calls Init to set the lift going,
 * steps the host by time or until a condition holds, and reads the stack counts. Since goods only
 * move between sources, forks and targets, the expected counts can be followed by simple
 * subtraction. The mover tests skip the lift and give a Mover_RV its targets directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Scenes;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Tests.JuiceFactory;

/// <summary>Fork lifts take from the fullest source to the emptiest target, pausing before each leg; movers drive straight.</summary>
public sealed class ForkLiftTests : GameTest
{
    /// <summary>
    /// The rows sit on both sides of each step: capacity is 4 up to level 9, 5 from 10 to 19 and 6
    /// at 20, one more for each ten levels reached.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    [InlineData(19, 5)]
    [InlineData(20, 6)]
    public void The_load_follows_the_level_read_at_each_pick_up(int level, int capacity)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (lift, sources, _) = Rig([12], [0]);
        lift.SetUpgrader(VehicleUpgrader());
        // The level is stored after the upgrader was set, and the holder still shows 4; the new
        // capacity appears only once the lift picks up.
        host.Runtime.Prefs.SetInt("lift", level);
        Assert.Equal(4, lift.forkLiftHolder!.maxNumber);

        lift.Init(lift.forkLiftManager!, true, Rest(Vector3.Zero));
        host.StepUntil(() => lift.forkLiftHolder.GetCount() > 0);
        // The source starts with 12, more than the largest load, so what is missing from it is
        // exactly what the forks hold: at level 20, 6 and 6.
        Assert.Equal((capacity, 12 - capacity), (lift.forkLiftHolder.GetCount(), sources[0].GetCount()));
    }

    [Fact]
    public void Without_an_upgrader_a_fork_lift_carries_four_at_the_plain_speed()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (lift, _, _) = Rig([10], [0]);
        Assert.Equal((4, 5f), (lift.GetCurrentCapacity(), lift.mover!.GetMoveSpeed()));
    }

    [Fact]
    public void The_load_goes_to_the_emptiest_target()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (lift, _, targets) = Rig([2], [3, 1]);
        lift.Init(lift.forkLiftManager!, true, Rest(Vector3.Zero));
        host.StepUntil(() => lift.forkLiftHolder!.GetCount() == 0 && !lift.isBusy);
        // Both items went to the second stack, which held 1 against 3, and so both end at 3.
        Assert.Equal((3, 3), (targets[0].GetCount(), targets[1].GetCount()));
    }

    [Fact]
    public void A_full_emptiest_target_stops_deliveries_even_when_another_has_room()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (lift, sources, targets) = Rig([8], [2, 3]);
        // The first target is now full at 2, yet still has the lower count, so it remains the one
        // chosen.
        targets[0].SetMaxNumber(2);
        lift.Init(lift.forkLiftManager!, true, Rest(Vector3.Zero));
        host.StepSeconds(20f);
        // The lift took 4 of 8 and keeps them, because it does not turn to the second target
        // although that one could accept goods.
        Assert.Equal((4, 4, 3), (lift.forkLiftHolder!.GetCount(), sources[0].GetCount(), targets[1].GetCount()));
    }

    [Fact]
    public void With_room_for_two_it_leaves_two_on_the_forks_and_fetches_two_more()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (lift, sources, targets) = Rig([10], [0]);
        targets[0].SetMaxNumber(2);
        lift.Init(lift.forkLiftManager!, true, Rest(Vector3.Zero));
        host.StepUntil(() => targets[0].GetCount() == 2);
        Assert.Equal(2, lift.forkLiftHolder!.GetCount());
        host.StepSeconds(20f);
        // Of 10 items, 4 are fetched first and 2 delivered. The 2 left on the forks leave room for
        // 2 more, so the source drops to 6 and then to 4, and the lift waits with a full load.
        Assert.Equal((4, 4, 2), (lift.forkLiftHolder.GetCount(), sources[0].GetCount(), targets[0].GetCount()));
    }

    [Fact]
    public void Each_leg_waits_the_slight_pause_and_an_idle_lift_looks_again_each_real_second()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (lift, sources, _) = Rig([0], [0]);
        // At a quarter of normal speed, a wait counted in game time would last four times as long,
        // so noticing the goods after one second shows that the look runs on real time.
        Time.TimeScale = 0.25f;
        lift.Init(lift.forkLiftManager!, true, Rest(Vector3.Zero));
        host.StepSeconds(0.5f);
        sources[0].Add(Items(3));
        // This reaches 0.95 seconds, just before the next look, so the goods added at 0.5 are not
        // noticed yet; the following step passes 1 second.
        host.StepSeconds(0.45f);
        Assert.False(lift.isBusy);
        host.StepSeconds(0.1f);
        Assert.True(lift.isBusy);
        // Busy but not moving is the pause: the job is taken, and the drive begins only after
        // SLIGHTPAUSETIME.
        Assert.False(lift.mover!.isMoving);
        host.StepSeconds(GameConfig_RV.SLIGHTPAUSETIME);
        Assert.True(lift.mover.isMoving);
    }

    /// <summary>
    /// At level 101 the upgrade is 1 + 0.005 × 100 = 1.5, so 5 units become 7.5, and a game speed
    /// of 2 doubles that to 15.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 5f)]
    [InlineData(101, 1f, 7.5f)]
    [InlineData(101, 2f, 15f)]
    public void A_mover_drives_five_units_a_second_times_its_upgrade_and_the_game_speed(int level, float gameSpeed, float unitsPerSecond)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        GameConfig_RV.GAMESPEED = gameSpeed;
        host.Runtime.Prefs.SetInt("lift", level);
        var mover = new GameObject("Mover").AddComponent<Mover_RV>();
        mover.SetUpgrader(VehicleUpgrader());
        // One frame runs before the start position is read, so that start-up is not measured as
        // part of the drive.
        host.Step();
        var start = mover.Transform.Position;
        var arrived = 0;
        // At 100 units the target is out of reach within a second even at 15 units, so arrival
        // cannot cut the distance short.
        mover.MoveToTargetObject(Rest(start + new Vector3(100f, 0f, 0f)), () => arrived++);
        host.StepSeconds(1f);
        Assert.Equal(unitsPerSecond, Vector3.Distance(start, mover.Transform.Position), 2);
        Assert.Equal(0, arrived);
    }

    [Fact]
    public void A_new_target_drops_the_old_one_and_its_callback()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var mover = new GameObject("Mover").AddComponent<Mover_RV>();
        host.Step();
        var (first, second) = (0, 0);
        mover.MoveToTargetObject(Rest(new Vector3(10f, 0f, 0f)), () => first++);
        host.Step();
        mover.MoveToTargetObject(Rest(new Vector3(0f, 0f, 3f)), () => second++);
        host.Step();
        // A drive keeps one object with this name in the scene. Finding exactly one shows that the
        // second call replaced the first target; after arrival there must be none.
        Assert.Single(GameObject.FindObjectsByType<Transform>(), t => t.GameObject.Name == Mover_RV.TargetName);

        host.StepSeconds(2f);
        Assert.Equal((0, 1), (first, second));
        Assert.DoesNotContain(GameObject.FindObjectsByType<Transform>(), t => t.GameObject.Name == Mover_RV.TargetName);
        // The mover keeps its own height, WORKERYPOS, instead of taking the target's zero, and may
        // stop slightly short, hence the tolerance.
        Assert.Equal(new Vector3(0f, GameConfig_RV.WORKERYPOS, 3f), mover.Transform.Position, new Near(0.11f));
    }

    /// <summary>
    /// The factor is 1 at level 1 and grows by 0.005 a level. The name "lift" is also the
    /// preference key under which the tests store the level.
    /// </summary>
    private static Upgrader_RV VehicleUpgrader() => new("lift", true, _ => 0d, (level, _) => 1d + (0.005d * (level - 1)));

    /// <summary>A fork lift between source stacks to its west and target stacks to its east.</summary>
    private static (ForkLift_RV Lift, Holder_RV[] Sources, Holder_RV[] Targets) Rig(int[] sources, int[] targets)
    {
        var lift = FactoryLines.ForkLift("lift", Vector3.Zero);
        var from = sources.Select((n, i) => Stack(new Vector3(-8f, 0f, 4f * i), n)).ToArray();
        var to = targets.Select((n, i) => Stack(new Vector3(8f, 0f, 4f * i), n)).ToArray();
        lift.forkLiftManager = new Lists(from, to);
        // The 5 is the plain speed that the test without an upgrader reads back.
        lift.mover!.Init(lift.Transform, 5f, 0.05f);
        return (lift, from, to);
    }

    private static Holder_RV Stack(Vector3 at, int count)
    {
        var holder = FactoryLines.LineStack("Stack", at);
        holder.Add(Items(count));
        return holder;
    }

    /// <summary>
    /// ToArray creates the objects once; a lazy sequence would make new ones each time it was
    /// enumerated.
    /// </summary>
    private static Transform[] Items(int count) => Enumerable.Range(0, count).Select(i => new GameObject("Item " + i).Transform).ToArray();

    private static Transform Rest(Vector3 at)
    {
        var go = new GameObject("Spot");
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>
    /// Only the incoming lists hold stacks, which is why the tests start the lift with true. A call
    /// returns a new list, so sorting it cannot reorder the arrays that the tests index.
    /// </summary>
    private sealed class Lists(Holder_RV[] sources, Holder_RV[] targets) : IForkLiftManager_RV
    {
        public List<Holder_RV> GetPickUpForIncomingForkLift() => [.. sources];

        public List<Holder_RV> GetDropOffForIncomingForkLift() => [.. targets];

        public List<Holder_RV> GetPickUpForOutgoingForkLift() => [];

        public List<Holder_RV> GetDropOffForOutgoingForkLift() => [];
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
