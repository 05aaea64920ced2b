/*
 * Drives the runner along a five-wall course in steps of 0.1 seconds, calling SetForWallAhead
 * before each step to match the slider to the wall coming up. One test checks that matched walls
 * cost the runner no ground. The other withholds the third wall's colour, watches the runner being
 * held there, then supplies the colour and finishes the course.
 */
using static Game.Tests.ColourSlider.GlovesSession;

namespace Game.Tests.ColourSlider;

/// <summary>A five-wall course driven with the slider set for each wall as it comes, and the same course with one wall's colour wrong for a while.</summary>
public sealed class GlovesPlayTests : GameTest
{
    private static readonly float[] Course = [15f, 27f, 39f, 51f, 63f];

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Setting_the_slider_for_each_wall_passes_the_course_without_a_bump(int seed)
    {
        using var session = Start(FiveWalls(), seed);
        var z0 = Z;
        var seconds = 0f;
        while (Z < 70f)
        {
            Assert.True(seconds < 10f, $"stuck at {Z}");
            SetForWallAhead();
            Assert.True(Runner.rigidbody!.Velocity.Z >= 0f, $"bumped at {Z}");
            session.Host.StepSeconds(0.1f);
            seconds += 0.1f;
        }

        Assert.All(Walls.walls, w => Assert.True(w.broken));
        // Both sides are rounded to whole units: at 10 units a second, 7 seconds must bring the
        // runner 70 past z0, so time lost at a wall would show.
        Assert.Equal(z0 + (10f * seconds), Z, 0);
    }

    [Fact]
    public void A_wrong_colour_bumps_and_holds_the_runner_until_the_colour_is_fixed()
    {
        using var session = Start(FiveWalls());
        var wall = Walls.walls[2];
        // The loop ends 6 before the third wall, before SetForWallAhead has acted on it, so the
        // slider still holds the second wall's colour.
        while (Walls.currentWall != wall || Z < wall.Transform.Position.Z - 6f)
        {
            SetForWallAhead();
            session.Host.StepSeconds(0.1f);
        }

        Slider.Value = 1f;
        session.Host.StepSeconds(2f);
        Assert.False(wall.broken);
        Assert.InRange(Z, wall.Transform.Position.Z - 3f, wall.Transform.Position.Z);
        var held = Z;
        session.Host.StepSeconds(1f);
        Assert.InRange(Z, held - 1.5f, held + 1.5f);

        Slider.Value = ValueFor(wall.color);
        session.Host.StepSeconds(0.5f);
        Assert.True(wall.broken);
        while (Z < 70f)
        {
            SetForWallAhead();
            session.Host.StepSeconds(0.1f);
        }

        Assert.All(Walls.walls, w => Assert.True(w.broken));
    }

    private static Game.Games.ColourSlider.Scenes.GlovesData_VO FiveWalls() => Data(d => d.levels = [new() { walls = [.. Course] }]);

    /// <summary>The slider set for the current wall once it is 6 away, as a player would.</summary>
    private static void SetForWallAhead()
    {
        // Once the last wall is broken no wall is current, and the slider stays as it is while the
        // loops run on to 70.
        if (Walls.currentWall is { } wall && wall.Transform.Position.Z - Z < 6f)
        {
            Slider.Value = ValueFor(wall.color);
        }
    }
}
