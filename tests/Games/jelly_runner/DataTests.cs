/*
 * Reads the courses through JellyRunnerData_GU, once from the shipped file by Load and otherwise
 * from short texts given to Parse. Parse does not throw on bad input: a single bad entry is left
 * out with a log line, and a text that gives no level at all is replaced by a built-in course.
 */
using Engine.Core;
using Game.Games.JellyRunner.Scenes;

namespace Game.Tests.JellyRunner;

/// <summary>The courses file: the shipped one reads whole, and a bad entry is dropped alone with a log line.</summary>
public sealed class DataTests : GameTest
{
    [Fact]
    public void The_shipped_courses_have_few_walls_early_split_walls_later_and_a_test_level()
    {
        var data = JellyRunnerData_GU.Load();

        Assert.True(data.levels.Count >= 3);
        // The first level must hold full walls alone, while the last must have more walls and at
        // least one three-way wall.
        Assert.All(data.levels[0].walls, w => Assert.Equal(WallData_GU.Full, w.kind));
        Assert.True(data.levels[^1].walls.Count > data.levels[0].walls.Count);
        Assert.Contains(data.levels[^1].walls, w => w.kind == WallData_GU.Three);
        Assert.True(data.testLevel.isCPI);
        Assert.All(data.levels, l => Assert.False(l.isCPI));
    }

    [Fact]
    public void A_wall_or_obstacle_that_cannot_stand_on_the_lane_is_dropped_alone()
    {
        using var log = new LogCapture();
        var data = JellyRunnerData_GU.Parse("""
            {"levels":[{"finishZ":100,
              "walls":[{"kind":"full","z":60},{"kind":"round","z":30},{"kind":"divided","z":20},{"kind":"full","z":61},{"kind":"three","z":99},{"kind":"full","z":-4}],
              "obstacles":[{"x0":8,"x1":10,"z0":10,"z1":20},{"x0":8,"x1":14,"z0":10,"z1":20},{"x0":3,"x1":2,"z0":10,"z1":20}]}],
             "rivalOffsetX":4}
            """);

        var course = Assert.Single(data.levels);
        // Of six walls two remain, sorted by z although the file has 60 before 20. The unknown
        // kind, the wall at 61 right behind the one at 60, the one at 99 just before the finish
        // and the one at -4 are gone.
        Assert.Equal([(WallData_GU.Divided, 20f), (WallData_GU.Full, 60f)], course.walls.Select(w => (w.kind, w.z)));
        Assert.Single(course.obstacles);
        // The 4 in the text is not taken over; 12 is used in its place.
        Assert.Equal(12f, data.rivalOffsetX);
        Assert.True(data.testLevel.isCPI);
        // Four walls and two obstacles were dropped, one line for each.
        Assert.Equal(6, log.Lines.Count(l => l.StartsWith("Jelly course level 1:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"levels":[]}""")]
    public void An_unreadable_file_or_one_without_levels_gives_the_built_in_course(string json)
    {
        var data = JellyRunnerData_GU.Parse(json);

        Assert.NotEmpty(Assert.Single(data.levels).walls);
        Assert.Equal(200f, data.levels[0].finishZ);
    }
}
