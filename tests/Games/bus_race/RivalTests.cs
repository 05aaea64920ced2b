/*
 * Covers the rival buses: collisions with the player, the material that shows whether a rival is
 * safe, waiting at crossroads, and the moving obstacles on paths. Collision and look tests halt
 * the rivals and seat known numbers of people before comparing. Crossroad tests instead set one
 * stopped rival down at (200, 0, 200) and place a box in front of it. There, Follow on the spline
 * follower tells whether the rival is driving.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Paths;
using Engine.Physics;
using Game.Games.BusRace.People;
using Game.Games.BusRace.Rivals;
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>Bus against bus, the rivals' looks and crossroads, and the obstacles strung along their paths.</summary>
public sealed class RivalTests : GameTest
{
    /// <summary>
    /// The columns are passengers before, passengers after and the player's speed after: 3 against
    /// 7 leaves 0 and 10 and throws the player back at -10, while 5 against 5 gives the player all
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 10, 0, 0f)]
    [InlineData(0, 0, 0, 0, 0f)]
    [InlineData(3, 7, 0, 10, -10f)]
    [InlineData(8, 2, 10, 0, 0f)]
    public void The_fuller_bus_takes_every_passenger_a_tie_goes_to_the_player_who_loses_is_pushed_back(int mine, int theirs, int mineAfter, int theirsAfter, float speedAfter)
    {
        using var session = Start();
        HaltRivals();
        var player = PlayerBus;
        var rival = Enemies.enemyBuses[0];
        session.Seat(player.bus!, mine);
        session.Seat(rival.bus!, theirs);
        // The player is placed after seating, at speed 0, so any speed read later comes from the
        // collision.
        session.PlaceBus(0.3);

        // The rival drives into the player's bus where it stands.
        rival.Transform.SetPositionAndRotation(player.Transform.Position + new Vector3(0f, 0f, 2f), player.Transform.Rotation);
        session.Host.Step(2);
        Assert.Equal(speedAfter, player.GetBusSpeed());
        // Takes the rival far away, so the buses can't touch again while passengers change over
        // during the next 1.5 s.
        rival.Transform.Position = new Vector3(300f, 0f, 300f);
        session.Host.StepSeconds(1.5f);

        Assert.Equal(mineAfter, player.bus!.GetCurrentNumberOfPeople());
        Assert.Equal(theirsAfter, rival.bus!.GetCurrentNumberOfPeople());
        Assert.True(player.bus.busMeshManager!.busMesh!.ActiveSelf, "the player's bus broke on the rival");
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(0, 0, true)]
    [InlineData(9, 2, true)]
    public void A_rival_looks_unsafe_only_while_it_carries_more_than_the_player(int playerCount, int rivalCount, bool safe)
    {
        using var session = Start();
        HaltRivals();
        var rival = Enemies.enemyBuses[0];
        session.Seat(rival.bus!, rivalCount);
        // Seating the player second makes the rival's look change back: at 5 to 5 the rival
        // carries more until the player's five have boarded.
        session.Seat(PlayerBus.bus!, playerCount);

        Assert.Equal(safe, rival.IsSafe);
        Assert.Same(safe ? rival.safeMaterial : rival.unsafeMaterial, rival.busMesh!.SharedMaterial);
    }

    /// <summary>
    /// The cases lie on both sides of the two limits: 70 degrees blocks and 85 does not, 19 units
    /// block and 21 do not.
    /// </summary>
    [Theory]
    [InlineData(70f, 15f, true)]
    [InlineData(-70f, 15f, true)]
    [InlineData(0f, 19f, true)]
    [InlineData(85f, 15f, false)]
    [InlineData(0f, 21f, false)]
    public void A_rival_at_a_crossroad_waits_for_anything_within_20_and_80_degrees_ahead(float degrees, float distance, bool waits)
    {
        using var session = Start();
        var rival = Enemies.enemyBuses[0];
        rival.StopBus();
        rival.Transform.SetPositionAndRotation(new Vector3(200f, 0f, 200f), Quaternion.Identity);
        var direction = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, degrees, 0f));
        // The box must be on a layer in the rival's obstacleLayerMask, or the check would not see
        // it.
        var blocker = new GameObject("Blocker") { Layer = Layers.NameToLayer("Obstacle") };
        // The box is 1 unit wide, so the extra 0.5 puts its near face at the given distance when
        // it is straight ahead. It is raised by 1 because the check looks from 1 unit above the
        // rival.
        blocker.Transform.Position = rival.Transform.Position + new Vector3(0f, 1f, 0f) + (direction * (distance + 0.5f));
        blocker.AddComponent<BoxCollider>().Size = Vector3.One;
        session.Host.Step(2);

        rival.CheckIfCanCross();

        // The rival was stopped above, so Follow being true means CheckIfCanCross set it going
        // again.
        Assert.Equal(!waits, rival.splineFollower!.Follow);
        Assert.Equal(waits, CollisionChecker_OQ.IsThereAnObjectInFront(rival.Transform.Position + Vector3.UnitY, Vector3.UnitZ, 20f, rival.obstacleLayerMask));
    }

    [Fact]
    public void A_waiting_rival_looks_again_every_second_and_goes_once_the_way_is_clear()
    {
        using var session = Start();
        var rival = Enemies.enemyBuses[0];
        rival.StopBus();
        rival.Transform.SetPositionAndRotation(new Vector3(200f, 0f, 200f), Quaternion.Identity);
        var blocker = new GameObject("Blocker") { Layer = Layers.NameToLayer("Obstacle") };
        blocker.Transform.Position = rival.Transform.Position + new Vector3(0f, 1f, 10f);
        blocker.AddComponent<BoxCollider>().Size = Vector3.One;
        session.Host.Step(2);
        rival.CheckIfCanCross();

        // Long enough for two repeated looks, both of them blocked.
        session.Host.StepSeconds(2.5f);
        Assert.False(rival.splineFollower!.Follow);
        blocker.Transform.Position = new Vector3(-300f, 0f, -300f);
        // Just over one interval, so the next look falls within it and finds the way clear.
        session.Host.StepSeconds(1.1f);

        Assert.True(rival.splineFollower.Follow);
    }

    /// <summary>
    /// With gaps of 80 to 84 the obstacles lie at 0, 80 to 84, 160 to 168 and from 240 on, which
    /// makes four on 250 units.
    /// </summary>
    [Fact]
    public void A_250_unit_path_gets_obstacles_at_0_and_every_80_to_84_units_each_at_a_speed_drawn_once()
    {
        using var session = Start();
        var manager = GameObject.FindFirstObjectByType<MovingObstacleManager_OQ>()!;
        var go = new GameObject("Straight");
        var path = go.AddComponent<SplinePath>();
        path.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 125f), new Vector3(0f, 0f, 250f)]);
        path.Closed = false;
        // Starts from an empty list, so only the obstacles added to this path are counted.
        manager.obstacles = [];

        manager.AddObstaclesToPath(path);
        manager.SetObstacleSpeed();

        // A start fraction times the path's length gives back the distance in units.
        var at = manager.obstacles.Select(o => o.splineFollower!.StartFraction * path.Length).ToArray();
        Assert.Equal(4, at.Length);
        Assert.Equal(0d, at[0], 3);
        for (var i = 1; i < at.Length; i++)
        {
            Assert.InRange(at[i] - at[i - 1], 79.9d, 84.1d);
        }

        var speeds = manager.obstacles.Select(o => o.splineFollower!.Speed).ToArray();
        Assert.All(speeds, s => Assert.InRange(s, 10f, 30f));
        session.Host.StepSeconds(1f);
        // The same speeds in the same order after a second of play show that they are not drawn
        // again.
        Assert.Equal(speeds, manager.obstacles.Select(o => o.splineFollower!.Speed));
    }

    [Fact]
    public void Rivals_stand_still_until_the_start_and_stop_when_the_race_ends()
    {
        using var session = Start();
        var rival = Enemies.enemyBuses[0];
        // Start returns only once gameStarted is set, so the rival is already driving here.
        Assert.True(rival.splineFollower!.Follow);
        Assert.Equal(2, rival.bus!.busNumber);

        Scoreboard.enemyScore = Scoreboard.targetNumber - 1;
        Scoreboard.AddToEnemyScore();

        // Checked without stepping a frame: the winning point itself stops the rivals.
        Assert.All(Enemies.enemyBuses, r => Assert.False(r.splineFollower!.Follow));
    }
}
