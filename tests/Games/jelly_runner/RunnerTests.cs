/*
 * Checks how a runner's lane value, colour and speed follow from input and from the walls it
 * meets. The tests start a real level, then either press the pointer or set values straight on the
 * person, and step the host until the result can be read. Timing matters: speed and the
 * matched-colour count are checked against physics steps of 0.02 seconds, while the host advances
 * in frames, so PhysicsSteps bridges the two.
 */
using System.Numerics;
using Engine.Physics;
using Game.Games.JellyRunner.Race;
using Game.Games.JellyRunner.Scenes;
using static Game.Tests.JellyRunner.JellySession;

namespace Game.Tests.JellyRunner;

/// <summary>The runners: the finger's lane and colour, speeds, breaking walls, side obstacles and the colour bar's marker.</summary>
public sealed class RunnerTests : GameTest
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 1f)]
    [InlineData(270f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(900f, 1f)]
    public void The_fingers_x_picks_the_lane_and_its_colour_clamped_to_the_screen(float x, float value)
    {
        // The rows treat the screen as 540 wide: 270 / 540 gives 0.5, while -80 and 900 fall
        // outside and are held at 0 and 1.
        using var session = Start(1);
        session.Host.PointerDown(new Vector2(x, 400f));
        session.Host.Step(3);

        var person = Player.person!;
        Assert.Equal(value, person.valueOnRange, 3);
        Assert.Equal(value * Person_GU.LaneWidth, person.Transform.Position.X, 2);
        Assert.Equal(Colours.GuessColorFromSliderValue(person.valueOnRange), person.personColor);
        if (value is 0f or 1f)
        {
            Assert.Equal(value == 0f ? Colours.color1 : Colours.color2, person.personColor);
        }

        // The marker's track is 5.3 long and centred on zero, so the value 0.5 puts it at 0.
        Assert.Equal(-2.65f + (5.3f * person.valueOnRange), Player.gradientSlider!.sliderObject!.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -2.65f)]
    [InlineData(1f, 2.65f)]
    public void The_bars_marker_stands_at_the_lane_value(float value, float x)
    {
        using var session = Start(1);
        var marker = Player.gradientSlider!;
        marker.PositionSliderBasedOnValueOnRange(value);
        Assert.Equal(x, marker.sliderObject!.LocalPosition.X, 4);
    }

    [Fact]
    public void A_runner_reaches_20_in_four_tenths_of_a_second_and_slows_to_5_in_a_jelly_where_the_test_rival_slows_to_10()
    {
        using var session = Start(scene: JellyRunnerScenes.TestLevelScene);
        var player = Player.person!;
        var rival = Rival.person!;
        // Starting from rest makes the ramp countable: one unit of speed per step gives 19 after
        // 19 steps and 20 after the twentieth, which is 20 × 0.02 = 0.4 seconds.
        player.speed = 0f;
        PhysicsSteps(session, 19);
        Assert.Equal(19f, player.speed, 3);
        PhysicsSteps(session, 1);
        Assert.Equal(20f, player.speed);

        // Value 0 matches none of the walls: both wade through the first one.
        session.StepUntil(() => player.onJelly && rival.onJelly, 5f, "the runners never reached a wall");
        // The wait also ends if the player leaves the wall first, and the speed check below then
        // fails at once instead of running out the time.
        session.StepUntil(() => player.speed <= 5f || !player.onJelly, 1f, "the player did not slow");
        Assert.Equal(5f, player.speed);
        Assert.Equal(10f, rival.speed);
        session.StepUntil(() => !player.onJelly, 2f, "the player did not come out");
        // Wading out moves the course on to the next wall as breaking does, but leaves this one
        // standing.
        Assert.True(Jellies.currentJellyIndex >= 1);
        Assert.True(Jellies.jellies[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_runner_of_the_walls_colour_breaks_it_as_it_enters_and_never_slows()
    {
        using var session = Start(1);
        var person = Player.person!;
        var wall = Jellies.jellies[0];
        // The colour is matched before the wall is reached, so the break comes on entry and the
        // half-second count inside a wall plays no part.
        person.SetTargetValueOnRange(MatchingValue(wall.jellyColor));

        session.StepUntil(() => !wall.GameObject.ActiveSelf, 5f, "the wall did not break");
        Assert.Equal(20f, person.speed);
        Assert.False(person.onJelly);
        Assert.Equal(1, Jellies.currentJellyIndex);
        Assert.True(wall.disintegratedCubeManager!.cubeObjects[^1].ActiveSelf);
        session.Host.Step(3);
        Assert.True(person.shockwaveSphere!.Transform.LocalScale.X > Person_GU.ShockwaveStartScale);
    }

    [Fact]
    public void A_runner_matched_inside_breaks_the_wall_after_half_a_second_and_one_unmatched_step_starts_the_count_again()
    {
        using var session = Start(1);
        var person = Player.person!;
        // A crawl of 0.2 units a second keeps the runner inside the wall while the matched time is
        // counted; at the usual slowed speed it could come out before the count ended.
        person.minSpeed = 0.2f;
        var wall = Jellies.jellies[0];
        session.StepUntil(() => person.onJelly, 5f, "the runner never reached the wall");
        session.StepUntil(() => person.speed <= 0.2f, 2f, "the runner did not slow");
        var match = MatchingValue(wall.jellyColor);
        person.SetTargetValueOnRange(match);

        // 0.4 seconds is just short of the half second needed, so the wall must still stand.
        session.Host.StepSeconds(0.4f);
        Assert.True(wall.GameObject.ActiveSelf);
        Assert.Equal(10f, wall.bobAmount);
        // One physics step at an unmatched value is enough to clear the count.
        person.SetTargetValueOnRange(0f);
        PhysicsSteps(session, 1);
        Assert.Equal(0f, person.onJellyWithCorrectColorTime);
        person.SetTargetValueOnRange(match);
        // Had the earlier 0.4 seconds been kept, the total would now be 0.85 and the wall gone.
        // Counting from zero, 0.45 is too short and the further 0.1 takes it past 0.5.
        session.Host.StepSeconds(0.45f);
        Assert.True(wall.GameObject.ActiveSelf, "the count did not start again");
        session.Host.StepSeconds(0.1f);
        Assert.False(wall.GameObject.ActiveSelf);
        Assert.False(person.onJelly);
    }

    [Fact]
    public void A_side_obstacle_stops_the_sideways_move_and_the_value_and_colour_follow_where_the_runner_stands()
    {
        using var session = Start(2);
        var person = Player.person!;
        person.Transform.Position = new Vector3(5f, 0f, 64f);
        // Position and value are set to agree, as X 5 is the middle of a lane range 10 wide. The
        // target of 1 would lead to X 10, but the obstacle holds the runner at 8, so the value
        // must be read back as 8 / 10 = 0.8.
        person.SetValueOnRange(0.5f);
        person.SetTargetValueOnRange(1f);
        PhysicsSteps(session, 1);

        Assert.Equal(8f, person.Transform.Position.X, 2);
        Assert.Equal(0.8f, person.valueOnRange, 2);
        Assert.Equal(Colours.GuessColorFromSliderValue(person.valueOnRange), person.personColor);
        // The ray confirms that something on the runner's own collision mask does stand to that
        // side.
        var rayHit = Physics.Raycast(new Vector3(5f, 0f, 64f), Vector3.UnitX, 10f, person.colliderLayerMask);
        Assert.True(rayHit);
    }

    [Fact]
    public void The_rival_keeps_its_lane_while_the_finger_is_up_and_wanders_while_it_is_down()
    {
        using var session = Start(1);
        var rival = Rival.person!;
        session.Host.StepSeconds(1f);
        // This is the baseline: a second passes without a touch and the target is still the
        // starting lane, so the change checked later comes with the finger.
        Assert.Equal(0f, rival.targetValueOnRange);

        session.Host.PointerDown(new Vector2(400f, 400f));
        session.Host.StepSeconds(1f);
        Assert.InRange(rival.targetValueOnRange, 0f, 1f);
        Assert.NotEqual(0f, Rival.onRangeValue);
    }

    /// <summary>Frames until <paramref name="steps"/> physics steps have run.</summary>
    private static void PhysicsSteps(JellySession session, int steps)
    {
        // The target is a fixed time, not a frame count, because a frame of 1/60 second is shorter
        // than a physics step and some frames run none. The 1e-4 absorbs float rounding. For 19
        // steps the wait is 0.38 seconds, about 23 frames, under the cap of 43; reaching the cap
        // raises nothing here, so the caller's own asserts must notice.
        var start = Engine.Core.Time.FixedTime;
        session.Host.StepUntil(() => Engine.Core.Time.FixedTime >= start + (steps * 0.02f) - 1e-4f, (steps * 2) + 5);
    }
}
