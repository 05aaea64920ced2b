/*
 * Plays the three runner courses, squash, balloon and thruster, from start to finish in a headless
 * host, and checks how their JSON data is read. Start loads a scene and returns its player, and
 * Play then asks a policy for the finger's place once a frame until the game is over or the time
 * is up. The policies steer from the same course data that Load gives the tests, so a change to a
 * course changes the flight too. The parsing tests need no scene: they pass short JSON texts to
 * Parse and look at what was kept and what was logged.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.Lifecycle;
using Game.Games.Arena.Runner;
using Game.Games.Arena.Scenes;
using static Game.Games.Arena.Scenes.ArenaRunnerLooks_KZ;

namespace Game.Tests.Arena;

/// <summary>The three runner scenes played headless from the arena's catalog, and their designer data.</summary>
public sealed class RunnerSceneTests : GameTest
{
    /// <summary>
    /// Where taps and holds are made and where the steering policies begin; they shift only X from
    /// here.
    /// </summary>
    private static readonly Vector2 Finger = new(540f, 960f);

    private readonly HeadlessHost host = new(ArenaScenes.Catalog(), memoryOnly: true);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Two frames are stepped before the search, so the scene's objects have had time to come up.
    /// </summary>
    private GameObject Start(string scene)
    {
        host.LoadScene(scene);
        host.Step(2);
        return GameObject.FindWithTag("Player")!;
    }

    private static BaseGameManager Manager => GameObject.FindFirstObjectByType<BaseGameManager>()!;

    private static RunnerResultPanel_KZ Result => GameObject.FindFirstObjectByType<RunnerResultPanel_KZ>()!;

    /// <summary>Plays until the level ends or the time runs out; the policy sees the player and gives the finger's place, or none to lift it.</summary>
    private void Play(GameObject player, Func<Vector3, int, Vector2?> policy, float seconds = 60f)
    {
        // Remembers whether the finger was down in the last frame. A policy returns only a place
        // or null, and the change between frames decides between press, move and release.
        var held = false;
        // The limit is counted in frames, 60 to the second, so a run that never ends still stops
        // and fails in the caller's assertions.
        for (var frame = 0; frame < seconds * 60f && !Manager.gameOver; frame++)
        {
            var at = policy(player.Transform.Position, frame);
            if (at is { } finger)
            {
                if (held)
                {
                    host.PointerMove(finger);
                }
                else
                {
                    host.PointerDown(finger);
                }
            }
            else if (held)
            {
                host.PointerUp(Finger);
            }

            held = at is not null;
            host.Step();
        }
    }

    /// <summary>Taps whenever the ball is high with a red bar or a block just ahead, so it passes under every bar and through every block.</summary>
    private static Func<Vector3, int, Vector2?> TapUnderBarsAndOntoBlocks(CourseEntry course)
    {
        // Starting at -10 lets a tap happen in frame 0, because 0 - (-10) is already more than 1.
        var lastTap = -10;
        return (p, frame) =>
        {
            // The zone reaches 0.9 beyond the box on either side and is shifted 0.3 toward the
            // ball. A box at Z 10 with depth 1 counts while the ball is between 8.3 and 11.1.
            var ahead = course.spikes.Concat(course.squash).Any(b => MathF.Abs(b.center![2] - p.Z - 0.3f) < (b.size![2] / 2f) + 0.9f);
            // A gap of more than one frame forces a null between two taps. Without it the finger
            // would stay down and the second tap would only be a move.
            if (frame - lastTap > 1 && p.Y > 0.9f && ahead)
            {
                lastTap = frame;
                return Finger;
            }

            return null;
        };
    }

    [Fact]
    public void Tapping_under_the_bars_and_onto_the_blocks_brings_the_squash_ball_to_the_finish_squashing_every_block_on_the_way()
    {
        var course = Load().squash;
        var ball = Start(ArenaRunnerScenes.SquashScene);

        Play(ball, TapUnderBarsAndOntoBlocks(course));

        Assert.True(Manager.gameOver && Manager.gameAlreadyWon, $"won, the ball at {ball.Transform.Position}");
        Assert.InRange(ball.Transform.Position.Z, course.finishZ, course.finishZ + 0.1f);
        // The last block may still be flattening when the ball reaches the finish, so its scale
        // gets 0.3 s to settle.
        host.StepSeconds(0.3f);
        var blocks = GameObject.FindObjectsByType<Squash>();
        // Squashed blocks stay in the scene, so their number has to match the course data.
        Assert.Equal(course.squash.Count, blocks.Length);
        Assert.All(blocks, b => Assert.Equal(Squash.SquashedScale, b.Transform.LocalScale));
        Assert.Equal(course.winText, Result.title!.Content);
        Assert.True(Result.panel!.ActiveSelf);
    }

    [Fact]
    public void A_squash_ball_left_alone_crashes_into_the_first_bar_and_the_banner_plays_the_course_again()
    {
        var course = Load().squash;
        var ball = Start(ArenaRunnerScenes.SquashScene);

        // This policy never touches the screen.
        Play(ball, (_, _) => null);

        Assert.True(Manager.gameOver);
        Assert.False(Manager.gameAlreadyWon);
        // The smallest Z is taken, so the order of the list does not matter.
        var firstBar = course.spikes.Min(b => b.center![2]);
        Assert.InRange(ball.Transform.Position.Z, firstBar - 1.5f, firstBar);
        Assert.False(ball.GetComponent<RunnerBody_KZ>()!.body!.ActiveSelf);
        Assert.Equal(course.loseText, Result.title!.Content);

        var z = ball.Transform.Position.Z;
        // After the crash the ball has to stay put, which a single frame would hardly show.
        host.StepSeconds(1f);
        Assert.Equal(z, ball.Transform.Position.Z);
        host.Tap(ScreenRects.Of(Result.againButton!.GetComponent<RectTransform>()!).Center);
        host.Step(2);
        // The course is loaded again, so the player is looked up anew; the old reference belongs
        // to the finished run.
        var again = GameObject.FindWithTag("Player")!;
        Assert.NotSame(ball, again);
        Assert.False(Manager.gameOver);
        Assert.Equal(0f, again.Transform.Position.Z, 1);
    }

    /// <summary>Holds to sink and lets go to rise toward the next gate's window, or a refill when the air runs low, steering while held.</summary>
    private static Func<Vector3, int, Vector2?> FlyThroughWindows(CourseEntry course, BalloonManager_KZ balloon)
    {
        // The finger's X lives outside the returned function, so steering adds up over frames and
        // goes on from the same place after a release.
        var x = Finger.X;
        return (p, frame) =>
        {
            // The balloon waits on the ground until it is touched, so the first frame has to press
            // whatever the height.
            if (frame == 0)
            {
                return Finger;
            }

            // A gate stays the target until the balloon is 0.6 past its Z, so it does not turn
            // away inside the window. Taking the first match relies on gates and refills being
            // listed in order of Z.
            var gate = course.gates.FirstOrDefault(g => g.z + 0.6f > p.Z);
            var refill = course.refills.FirstOrDefault(r => r[2] + 0.5f > p.Z);
            // The first two window numbers are the centre's X and Y. With no gate left the balloon
            // aims for the middle of the lane at height 3.
            var (tx, ty) = gate is null ? (0f, 3f) : (gate.window![0], gate.window[1]);
            // A refill is worth the detour only below 4 air and only if it comes before the next
            // gate; otherwise the window would be missed.
            if (refill is not null && balloon.airAmount < 4f && (gate is null || refill[2] < gate.z))
            {
                (tx, ty) = (refill[0], refill[1]);
            }

            // Holding sinks, so it is used above the target height. It is also the only way to
            // steer, so up to 1.5 below the target a sideways error over 0.3 is worth some height.
            if (p.Y > ty || (MathF.Abs(p.X - tx) > 0.3f && p.Y > ty - 1.5f))
            {
                // The finger moves 60 pixels per unit of error but at most 10 a frame: an error of
                // 0.1 gives 6, an error of 1 gives 10.
                x += Math.Clamp((tx - p.X) * 60f, -10f, 10f);
                return new Vector2(x, Finger.Y);
            }

            return null;
        };
    }

    /// <summary>Keeps the finger down, tilting toward the next window's height, and lifts it for a frame every 2.5 s to fill up.</summary>
    private static Func<Vector3, int, Vector2?> ThrustThroughWindows(CourseEntry course, GameObject balloon)
    {
        var x = Finger.X;
        return (p, frame) =>
        {
            if (frame % 150 == 149)
            {
                return null;
            }

            var gate = course.gates.FirstOrDefault(g => g.z + 1f > p.Z);
            var ty = gate is null ? 4f : gate.window![1];
            var e = balloon.Transform.EulerAngles.X;
            // Euler angles run from 0 to 360, so the upper half is turned into negative pitch: 350
            // becomes -10.
            var pitch = e > 180f ? e - 360f : e;
            // A target 2 units higher asks for -14 - 12 = -26 degrees, so a negative pitch climbs.
            // The clamp keeps a far target from asking for more than -50 or 25.
            var wanted = Math.Clamp(-14f - ((ty - p.Y) * 6f), -50f, 25f);
            // The correction is limited to 20 and then halved, so the finger moves at most 10
            // pixels a frame. A pitch 4 degrees over the wanted one gives 10 and so moves it 5.
            x += Math.Clamp((pitch - wanted) / 0.4f, -20f, 20f) / 2f;
            return new Vector2(x, Finger.Y);
        };
    }

    [Theory]
    [InlineData(ArenaRunnerScenes.BalloonScene, true, 20f, 40f)]
    [InlineData(ArenaRunnerScenes.ThrusterScene, true, 20f, 40f)]
    [InlineData(ArenaRunnerScenes.BalloonScene, false, 0f, 8f)]
    [InlineData(ArenaRunnerScenes.ThrusterScene, false, 0f, 8f)]
    public void A_balloon_flown_through_the_windows_wins_in_half_a_minute_and_one_held_down_pops_on_the_first_gate(string scene, bool steered, float fromSeconds, float toSeconds)
    {
        var data = Load();
        var thruster = scene == ArenaRunnerScenes.ThrusterScene;
        var course = thruster ? data.thruster : data.balloon;
        var player = Start(scene);
        var balloon = player.GetComponent<BalloonManager_KZ>()!;
        // Without steering the finger simply stays down from the first frame, which drives the
        // balloon into the first gate.
        var policy = !steered
            ? (_, _) => Finger
            : thruster ? ThrustThroughWindows(course, player) : FlyThroughWindows(course, balloon);
        // Taken after the scene has loaded, so only the flight is timed.
        var startedAt = Time.TimeSinceStart;

        Play(player, policy);

        Assert.True(Manager.gameOver, $"over, the balloon at {player.Transform.Position}");
        Assert.Equal(steered, Manager.gameAlreadyWon);
        Assert.InRange(Time.TimeSinceStart - startedAt, fromSeconds, toSeconds);
        Assert.Equal(steered ? course.winText : course.loseText, Result.title!.Content);
        Assert.Equal(steered, player.GetComponent<RunnerBody_KZ>()!.body!.ActiveSelf);
        if (!steered)
        {
            Assert.InRange(player.Transform.Position.Z, course.gates[0].z - 2f, course.gates[0].z);
        }

        // Only the thruster scene's manager has an outflow, so the type test skips this for the
        // plain balloon.
        if (balloon is ThrusterBalloonManager_KZ blower)
        {
            Assert.False(blower.flowOutPS!.IsEmitting, "the outflow stops with the level");
        }
    }

    [Fact]
    public void A_balloon_waits_on_the_ground_for_the_first_touch()
    {
        var balloon = Start(ArenaRunnerScenes.BalloonScene);
        var at = balloon.Transform.Position;

        host.StepSeconds(3f);

        Assert.Equal(at, balloon.Transform.Position);
        // Waiting must not use up air either.
        Assert.Equal(5f, balloon.GetComponent<BalloonManager_KZ>()!.airAmount);
        // A single tap is enough to set off; the balloon goes on without the finger.
        host.Tap(Finger);
        host.StepSeconds(0.5f);
        Assert.True(balloon.Transform.Position.Z > at.Z + 2f);
    }

    [Theory]
    [InlineData(ArenaRunnerScenes.SquashScene, 61)]
    [InlineData(ArenaRunnerScenes.BalloonScene, 62)]
    [InlineData(ArenaRunnerScenes.ThrusterScene, 63)]
    public void Random_play_ends_without_an_exception_and_the_banner_starts_the_course_anew(string scene, int seed)
    {
        Start(scene);
        var player = new RandomInput(host, seed) { MaxIdleFrames = 6, MaxDragFrames = 20, MaxHoldSeconds = 1f };
        try
        {
            player.Play(400, () => Manager.gameOver);
            // Random input may leave the run unfinished after 400 rounds, so the course gets up to
            // 3600 more frames, a minute, to end without any.
            Assert.True(host.StepUntil(() => Manager.gameOver, 60 * 60), "the course ends by itself");
            host.StepSeconds(0.5f);
            host.Tap(ScreenRects.Of(Result.againButton!.GetComponent<RectTransform>()!).Center);
            host.Step(2);
            // The second, shorter round shows that the restarted course takes input as well.
            player.Play(100);
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
        }

        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void The_shipped_courses_have_their_pieces_and_a_finish_ahead_of_the_start()
    {
        using var log = new LogCapture();
        var data = Load();

        // The loader logs whatever it leaves out, so an empty log means the shipped data was taken
        // whole.
        Assert.Empty(log.Entries);
        foreach (var course in new[] { data.squash, data.balloon, data.thruster })
        {
            Assert.NotEmpty(course.ground);
            Assert.NotEmpty(course.spikes);
            Assert.True(course.finishZ > course.start[2]);
        }

        Assert.NotEmpty(data.squash.squash);
        Assert.NotEmpty(data.balloon.gates);
        Assert.NotEmpty(data.balloon.refills);
    }

    /// <summary>
    /// The cases are a centre with two numbers, a size of zero, a null entry, a negative size and a
    /// missing size.
    /// </summary>
    [Theory]
    [InlineData("""{ "center": [0, 1], "size": [1, 1, 1] }""", "ground")]
    [InlineData("""{ "center": [0, 1, 2], "size": [1, 0, 1] }""", "ground")]
    [InlineData("""null""", "ground")]
    [InlineData("""{ "center": [0, 1, 2], "size": [1, 1, -1] }""", "spikes")]
    [InlineData("""{ "center": [0, 1, 2] }""", "squash")]
    public void A_bad_box_is_logged_and_left_out_alone(string bad, string list)
    {
        using var log = new LogCapture();
        var good = """{ "center": [0, 1, 2], "size": [1, 1, 1] }""";

        // With two dollar signs only doubled braces insert a value, so the single ones stay plain
        // JSON. The good box comes first and has to survive its bad neighbour.
        var course = Parse($$"""{ "squash": { "finishZ": 30, "{{list}}": [{{good}}, {{bad}}] }, "balloon": {}, "thruster": {} }""").squash;

        var kept = list switch { "ground" => course.ground, "spikes" => course.spikes, _ => course.squash };
        Assert.Single(kept);
        Assert.Equal([0f, 1f, 2f], kept[0].center!);
        Assert.Contains(log.Lines, l => l.Contains("left out", StringComparison.Ordinal));
    }

    /// <summary>
    /// The gates fail by a window of zero width, a depth of zero and a window with three numbers
    /// instead of four.
    /// </summary>
    [Theory]
    [InlineData("""{ "z": 10, "window": [0, 2, 0, 3] }""")]
    [InlineData("""{ "z": 10, "depth": 0, "window": [0, 2, 2, 3] }""")]
    [InlineData("""{ "z": 10, "window": [0, 2, 3] }""")]
    public void A_bad_gate_or_refill_is_logged_and_left_out_alone(string badGate)
    {
        using var log = new LogCapture();

        var course = Parse($$"""{ "balloon": { "finishZ": 30, "gates": [{ "z": 5, "window": [0, 2, 2, 3] }, {{badGate}}], "refills": [[0, 1, 2], [0, 1]] } }""").balloon;

        Assert.Equal(5f, Assert.Single(course.gates).z);
        Assert.Equal([0f, 1f, 2f], Assert.Single(course.refills));
        // One line is for the gate and one for the refill, which has two numbers instead of three.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("left out", StringComparison.Ordinal)));
    }

    /// <summary>
    /// In the last case the JSON is valid but its values are not: a finish at 4 lies behind the
    /// start at 10, so it moves to the start plus DefaultLength, and the field of view and finish
    /// height fall back to 60 and 6.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("not json")]
    [InlineData("""{ "squash": { "start": [0, 0, 10], "finishZ": 4, "fieldOfView": 0, "finishHeight": -1 } }""")]
    public void A_missing_or_broken_course_runs_on_an_empty_one_with_a_finish_ahead(string json)
    {
        using var log = new LogCapture();

        var course = Parse(json).squash;

        Assert.Equal(course.start[2] + DefaultLength, course.finishZ);
        Assert.Equal(60f, course.fieldOfView);
        Assert.Equal(6f, course.finishHeight);
        Assert.NotEmpty(log.Entries);
    }

    [Fact]
    public void The_gate_walls_surround_the_window_across_the_lane_and_up_to_its_top()
    {
        // The window spans X 0 to 2 and Y 2 to 4. In a lane from -4 to 4 that leaves a wall 4 wide
        // on the left and 2 wide on the right, both of full height, and within the window's width
        // one from 0 to 2 below it and one from 4 to 10 above.
        var gate = new GateEntry { z = 20f, depth = 0.5f, window = [1f, 3f, 2f, 2f] };

        var walls = GateBoxes(gate, laneHalfWidth: 4f, top: 10f).Select(b => (Vec3(b.center), Vec3(b.size))).ToList();

        Assert.Equal(
        [
            (new Vector3(-2f, 5f, 20f), new Vector3(4f, 10f, 0.5f)),
            (new Vector3(3f, 5f, 20f), new Vector3(2f, 10f, 0.5f)),
            (new Vector3(1f, 1f, 20f), new Vector3(2f, 2f, 0.5f)),
            (new Vector3(1f, 7f, 20f), new Vector3(2f, 6f, 0.5f)),
        ], walls);
        // A window 8 wide fills the whole lane, so the side walls would have no width and are
        // dropped. Only the ones below and above remain.
        Assert.Equal(2, GateBoxes(new GateEntry { z = 5f, window = [0f, 3f, 8f, 2f] }, 4f, 10f).Count());
    }
}
