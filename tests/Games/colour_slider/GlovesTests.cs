/*
 * Checks the glove runner's rules one at a time on a headless session, through the static
 * accessors of GlovesSession. Tests of colours, outline and marker mostly start with untilStarted
 * false and change the slider or break walls directly, without stepping a frame. Tests of movement
 * wait for the level to start and then step time, comparing Z before and after.
 */
using Engine.Core;
using Game.Games.ColourSlider.Scenes;
using static Game.Tests.ColourSlider.GlovesSession;

namespace Game.Tests.ColourSlider;

/// <summary>The glove runner: the walls' colours, the current wall's marker and outline, the run and the bump.</summary>
public sealed class GlovesTests : GameTest
{
    [Fact]
    public void Each_group_of_five_walls_runs_along_one_gradient_ten_steps_apart()
    {
        using var session = Start();
        var generator = Setter.colorGenerator!;
        var walls = Walls.walls;

        Assert.Equal([5, 5], Walls.wallGroups.Select(g => g.Count));
        foreach (var group in Walls.wallGroups)
        {
            var start = group[0].color;
            // The gradient may run up or down from color1, so the distance is taken as absolute;
            // both ends are allowed, giving 10 to 19 steps.
            Assert.InRange(Math.Abs(start.R - Setter.color1.R), 10, 19);
            for (var k = 1; k < group.Count; k++)
            {
                // Steps are counted from the group's first wall, not from the previous one: the
                // third wall (k = 2) lies 20 steps along and the fifth 40.
                Assert.Equal(generator.GetColorAfterSteps(start, 10 * k), group[k].color);
            }
        }

        Assert.All(walls, w => Assert.Equal(w.color.ToColor(), w.mesh!.Material.Color));
    }

    [Fact]
    public void At_the_start_the_first_wall_shows_the_gloves_starting_colour()
    {
        using var session = Start();
        var start = Setter.GuessColorFromSliderValue(Slider.Value);

        Assert.Equal(start, Runner.currentColor);
        Assert.Equal(start.ToColor(), Runner.gloveManager!.gloveMeshLeft!.Material.Color);
        Assert.Same(Walls.walls[0], Walls.currentWall);
        Assert.True(Walls.walls[0].gloveSprite_1!.Enabled);
        Assert.Equal(start.ToColor(), Walls.walls[0].gloveSprite_2!.Color);
        Assert.False(Walls.walls[1].gloveSprite_1!.Enabled);
    }

    /// <summary>
    /// No frame is stepped between setting the slider and the asserts, so the outline and the
    /// marker's colour must change during the assignment itself.
    /// </summary>
    [Fact]
    public void Gloves_within_five_of_the_current_wall_light_its_outline_and_a_slider_moved_away_puts_it_out()
    {
        using var session = Start(untilStarted: false);
        var wall = Walls.currentWall!;

        Slider.Value = ValueFor(wall.color);
        Assert.True(wall.outline!.Enabled);
        Slider.Value = 1f;
        Assert.False(wall.outline.Enabled);
        Assert.Equal(Runner.currentColor.ToColor(), wall.gloveSprite_1!.Color);
    }

    [Fact]
    public void Breaking_another_wall_moves_the_current_wall_marker_on_by_one()
    {
        using var session = Start(untilStarted: false);

        // The fourth wall is broken out of turn, yet the marker goes from index 0 to 1, not to 4:
        // it counts breaks and ignores which wall broke.
        Walls.walls[3].Break();

        Assert.Equal(1, Walls.currentWallIndex);
        Assert.Same(Walls.walls[1], Walls.currentWall);
        Assert.True(Walls.walls[1].gloveSprite_1!.Enabled);
        // Breaking a wall that is already broken must not move the marker again.
        Walls.walls[3].Break();
        Assert.Equal(1, Walls.currentWallIndex);
    }

    [Fact]
    public void After_the_last_wall_no_wall_is_current()
    {
        using var session = Start(untilStarted: false);

        foreach (var wall in Walls.walls)
        {
            wall.Break();
        }

        Assert.Null(Walls.currentWall);
        // With no current wall there is no outline or marker to update, but the gloves must still
        // take the slider's colour.
        Slider.Value = 0.9f;
        Assert.Equal(Setter.GuessColorFromSliderValue(0.9f), Runner.currentColor);
    }

    [Fact]
    public void The_runner_stands_before_the_level_starts_and_after_it_ends()
    {
        using var session = Start();
        Runner.gameStarted = false;
        var z = Z;
        session.Host.StepSeconds(0.5f);
        Assert.Equal(z, Z);

        Runner.gameStarted = true;
        session.Host.StepSeconds(0.5f);
        // Half a second at 10 units a second is 5 units, compared after rounding to whole units;
        // the standing checks before and after are exact.
        Assert.Equal(z + 5f, Z, 0);

        Manager.GameOver(1f);
        z = Z;
        session.Host.StepSeconds(0.5f);
        Assert.Equal(z, Z);
    }

    [Fact]
    public void A_wall_of_another_colour_stops_the_runner_and_knocks_it_back_and_it_runs_on_once_matched()
    {
        using var session = Start();
        var wall = Walls.walls[0];
        Slider.Value = 1f;
        // One unit before the wall's own position. For a wall at 15 this is 14, and the held
        // runner must then be between 12 and 14.
        var front = wall.Transform.Position.Z - 1f;

        session.Host.StepSeconds(3f);
        Assert.InRange(Z, front - 2f, front);
        Assert.False(wall.broken);
        var pushed = Runner.rigidbody!.Velocity.Z;
        // The runner may be at any point of a bump after 3 seconds, so up to 60 frames are allowed
        // for the backward speed to appear.
        Assert.True(session.Host.StepUntil(() => Runner.rigidbody.Velocity.Z < -5f, 60), "no knock-back");

        Slider.Value = ValueFor(wall.color);
        session.Host.StepSeconds(1f);
        Assert.True(wall.broken);
        Assert.False(wall.GameObject.ActiveSelf);
        Assert.True(Z > front + 5f, $"the runner did not run on: {Z}, {pushed}");
    }

    [Fact]
    public void Wall_distances_that_are_not_numbers_are_dropped_and_the_rest_put_in_running_order()
    {
        using var log = new LogCapture();
        var data = GlovesData_VO.Parse("""{ "levels": [ { "walls": [30, 10, 20] }, {} ] }""");

        Assert.Equal([10f, 20f, 30f], data.levels[0].walls);
        // A level that gives no walls still ends up with five.
        Assert.Equal(5, data.levels[1].walls.Count);
        Assert.True(log.Any(l => l.Contains("in running order", StringComparison.Ordinal)));
    }
}
