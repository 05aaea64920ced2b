/*
 * Exercises the shared gameplay behaviours: health, runner finish, forward movement, swipes and
 * sideways dragging. Tests create components on new objects, call their methods and advance time
 * with host.Step, while LogCapture lets them assert on messages. RunnerLevel builds a level for
 * the finish tests; Mover and Steps set up and sample the movement tests. The speed figures rest
 * on a step of one sixtieth of a second.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Behaviours;

namespace Game.Tests.Framework;

public sealed class BehaviourTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host and the log are
    /// not shared between cases; Dispose releases them afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        host.Dispose();
        log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Damage_kills_once_and_a_refill_does_not_revive()
    {
        var health = new GameObject("Hp").AddComponent<BaseHealthManager>();
        var deaths = 0;
        health.Init(() => deaths++);
        var afterEach = new List<int>();

        for (var i = 0; i < 5; i++)
        {
            health.ApplyDamage(30f);
            afterEach.Add(deaths);
        }

        // Health goes 70, 40, 10, -20, so the fourth hit kills. The fifth is ignored, which leaves
        // both the count at 1 and hp at -20.
        Assert.Equal([0, 0, 0, 1, 1], afterEach);
        Assert.Equal(-20f, health.hp);
        Assert.False(health.isAlive);
        health.Init(() => deaths++);
        Assert.Equal(100f, health.hp);
        Assert.False(health.isAlive);
        // Init refilled hp to 100 but left isAlive false, so even 200 damage is ignored and no
        // second death is reported.
        health.ApplyDamage(200f);
        Assert.Equal((1, 100f), (deaths, health.hp));
    }

    /// <summary>A runner level run on its own (level 0): finish at z 100 and a player at z 40, unless left out.</summary>
    private (FixtureManager Gm, BaseRunnerObject Runner) RunnerLevel(bool isPlayer, bool withFinish = true, bool withPlayer = true, float finishZ = 100f)
    {
        var gm = RoadFixtures.BuildLevel();
        if (withFinish)
        {
            var end = new GameObject("Finish") { Tag = "LevelEnd" };
            end.Transform.Position = new Vector3(0f, 0f, finishZ);
        }

        if (withPlayer)
        {
            var p = new GameObject("Player") { Tag = "Player" };
            p.Transform.Position = new Vector3(0f, 0f, 40f);
        }

        var runner = new GameObject("Runner").AddComponent<BaseRunnerObject>();
        runner.isPlayer = isPlayer;
        // The tagged objects and the isPlayer flag are in place before the step and Setup, so the
        // runner is set up against the complete level.
        host.Step();
        runner.Setup();
        return (gm, runner);
    }

    /// <summary>
    /// Reaching the finish exactly counts, 99.9 does not. The lost score is the player's progress,
    /// 40 / 100 = 0.4, and not the position of the opponent that arrived at 130.
    /// </summary>
    [Theory]
    [InlineData(true, 99.9f, false, null)]
    [InlineData(true, 100f, true, null)]
    [InlineData(false, 99.9f, false, null)]
    [InlineData(false, 130f, true, 0.4f)]
    public void A_runner_at_the_finish_wins_for_the_player_or_loses_with_the_player_progress(bool isPlayer, float z, bool ended, float? lostScore)
    {
        var (gm, runner) = RunnerLevel(isPlayer);
        Assert.Equal(100f, runner.endPos);
        runner.Transform.Position = new Vector3(0f, 0f, z);

        runner.CheckEnd();
        // The second call checks that the end is reported once: the win line must appear a single
        // time in the log.
        runner.CheckEnd();

        Assert.Equal(ended, gm.gameOver);
        Assert.Equal(lostScore, gm.LostScore);
        Assert.Equal(ended && isPlayer ? 1 : 0, log.Count("GameWin, Level: 0"));
    }

    [Fact]
    public void A_runner_level_without_a_finish_logs_and_never_ends()
    {
        var (gm, runner) = RunnerLevel(isPlayer: true, withFinish: false);
        // Far past any usual finish, so only the missing end position can keep the game from
        // ending.
        runner.Transform.Position = new Vector3(0f, 0f, 500f);

        runner.CheckEnd();

        Assert.True(log.Contains("Level End position not found."));
        Assert.False(gm.gameOver);
    }

    /// <summary>
    /// The loss score is the player's z divided by the finish z. Without a player, or with a finish
    /// at 0, there is no such ratio, so neither a score nor a game over is reported.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, "Player Object not found. Tag with player")]
    [InlineData(true, 0f, "Level End position is 0; the race progress is unknown")]
    public void An_opponent_arriving_with_no_player_or_a_finish_at_zero_reports_nothing(bool withPlayer, float finishZ, string line)
    {
        var (gm, runner) = RunnerLevel(isPlayer: false, withPlayer: withPlayer, finishZ: finishZ);
        runner.Transform.Position = new Vector3(0f, 0f, 100f);

        runner.CheckEnd();

        Assert.True(log.Contains(line));
        Assert.False(gm.gameOver);
        Assert.Null(gm.LostScore);
    }

    /// <summary>
    /// A win carries no progress score, so the missing player object is logged but does not block
    /// it.
    /// </summary>
    [Fact]
    public void The_player_runner_still_wins_without_a_player_object()
    {
        var (gm, runner) = RunnerLevel(isPlayer: true, withPlayer: false);
        runner.Transform.Position = new Vector3(0f, 0f, 100f);

        runner.CheckEnd();

        Assert.True(log.Contains("Player Object not found. Tag with player"));
        Assert.True(gm.gameOver);
        Assert.Null(gm.LostScore);
    }

    private BaseForwardMover Mover(float startSpeed = 0f)
    {
        var m = new GameObject("Mover").AddComponent<BaseForwardMover>();
        m.Init();
        // Written after Init, so the first measured frame begins from this exact speed.
        m.zSpeed = startSpeed;
        host.Step();
        return m;
    }

    private List<float> Steps(BaseForwardMover m, Action step, int frames)
    {
        var speeds = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            // The speed is read after the action and before the host moves on, so entry 0 is the
            // speed after one call.
            step();
            speeds.Add(m.zSpeed);
            host.Step();
        }

        return speeds;
    }

    [Fact]
    public void Moving_forward_at_sixty_frames_reaches_the_target_in_the_fourth_frame()
    {
        var m = Mover();

        var speeds = Steps(m, m.MoveForward, 5);

        // Each frame adds 0.5, an acceleration of 30 per second, until the target of 2 holds. The
        // distance uses the updated speeds: they sum to 7, hence 7 / 60. The deceleration of 90 is
        // three times the acceleration.
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 2f], speeds);
        Assert.Equal(7f / 60f, m.Transform.Position.Z, 5);
        Assert.Equal(90f, m.maxDeceleration);
    }

    [Fact]
    public void A_push_back_sends_the_mover_backwards_and_it_recovers_at_the_acceleration()
    {
        var m = Mover(startSpeed: 2f);

        m.GetPushedBack();
        Assert.Equal(-10f, m.GetSpeed());
        var speeds = Steps(m, m.MoveForward, 3);

        // The push replaces the speed of 2 with -10 instead of subtracting from it, and recovery
        // adds the usual 0.5 a frame.
        Assert.Equal([-9.5f, -9f, -8.5f], speeds);
        Assert.True(m.Transform.Position.Z < 0f);
    }

    [Fact]
    public void Coming_to_a_stop_brakes_at_three_times_the_acceleration_and_a_sudden_stop_is_at_once()
    {
        var m = Mover(startSpeed: 2f);

        var speeds = Steps(m, m.ComeToStop, 3);
        // Braking takes 90 / 60 = 1.5 off per frame: 2 becomes 0.5, then stops at 0 rather than
        // going to -1. SuddenStop needs no frame at all.
        Assert.Equal(0.5f, speeds[0], 4);
        Assert.Equal([0f, 0f], speeds.Skip(1));
        m.zSpeed = 2f;
        m.SuddenStop();
        Assert.Equal(0f, m.GetSpeed());
    }

    [Fact]
    public void The_mover_pushes_another_object_along_its_own_forward_axis()
    {
        var m = new GameObject("Mover").AddComponent<BaseForwardMover>();
        // A quarter turn about Y points the forward axis along +X, so movement along world Z would
        // show up as an error.
        m.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var cart = new GameObject("Cart").Transform;
        m.movingObjectTransform = cart;
        m.Init();
        m.SetSpeed(6f);
        host.Step();

        Steps(m, m.MoveForward, 30);

        Assert.Equal(6f, m.GetSpeed());
        // Half a second at 6 covers 3 units; climbing from 0 by 0.5 a frame still covers about
        // 2.45, so 2 is passed either way.
        Assert.True(cart.Position.X > 2f);
        Assert.Equal(0f, cart.Position.Z, 4);
        Assert.Equal(Vector3.Zero, m.Transform.Position);
    }

    /// <summary>
    /// The axis with the larger movement decides, so a small drift of 10 does not matter. Equal
    /// movement on both axes, including none, gives no swipe.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, Swipe.Up)]
    [InlineData(10f, -100f, Swipe.Down)]
    [InlineData(-100f, 10f, Swipe.Left)]
    [InlineData(100f, -10f, Swipe.Right)]
    [InlineData(100f, 100f, Swipe.None)]
    [InlineData(-100f, -100f, Swipe.None)]
    [InlineData(0f, 0f, Swipe.None)]
    public void A_release_gives_the_swipe_direction_for_one_frame(float dx, float dy, Swipe expected)
    {
        var swipe = new GameObject("Swipe").AddComponent<BaseSwipeInputManager>();
        var from = new Vector2(200f, 300f);
        host.PointerDown(from);
        host.Step();
        host.PointerMove(from + new Vector2(dx, dy));
        host.Step();

        host.PointerUp(from + new Vector2(dx, dy));
        host.Step();
        Assert.Equal(expected, swipe.GetSwipe());
        host.Step();
        Assert.Equal(Swipe.None, swipe.GetSwipe());
    }

    [Fact]
    public void The_swipe_instance_is_the_first_one_and_lets_go_when_destroyed()
    {
        var first = new GameObject("A").AddComponent<BaseSwipeInputManager>();
        new GameObject("B").AddComponent<BaseSwipeInputManager>();
        Assert.Same(first, BaseSwipeInputManager.Instance);

        EngineObject.DestroyImmediate(first.GameObject);

        // The second component is still alive but does not take over the instance when the first
        // goes.
        Assert.Null(BaseSwipeInputManager.Instance);
    }

    [Fact]
    public void Slide_input_gives_the_horizontal_movement_since_the_last_held_frame()
    {
        var slide = new GameObject("Slide").AddComponent<BaseLeftAndRightSlideInput>();
        var moves = new List<float>();
        // Queues the input, runs one frame and then reads the result, so each list entry belongs
        // to one frame.
        void Frame(Action? input)
        {
            input?.Invoke();
            host.Step();
            moves.Add(slide.GetInput());
        }

        Frame(() => host.PointerDown(new Vector2(100f, 50f)));
        Frame(() => host.PointerMove(new Vector2(130f, 80f)));
        Frame(() => host.PointerMove(new Vector2(120f, 10f)));
        Frame(null);
        Frame(() => host.PointerUp(new Vector2(120f, 10f)));
        Frame(() => host.PointerDown(new Vector2(300f, 10f)));
        Frame(() => host.PointerMove(new Vector2(301.5f, 10f)));

        // The second press at 300 gives 0, not 180, because a new touch starts from its own
        // position. Vertical movement is ignored, and holding still or releasing gives 0.
        Assert.Equal([0f, 30f, -10f, 0f, 0f, 0f, 1.5f], moves);
        Assert.True(slide.touched);
    }
}
