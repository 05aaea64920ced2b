/*
 * Checks the scythe game's designer data in two ways: Load must give the shipped field and
 * courses, and Parse must turn damaged JSON into usable data instead of throwing. The expected
 * fallback values are the same figures the shipped file is checked for.
 */
using Game.Games.Scythe.Scenes;

namespace Game.Tests.Scythe;

/// <summary>The designer data: the shipped file as the levels need it, and values out of bounds replaced by the built-in ones alone.</summary>
public sealed class DataTests : GameTest
{
    [Fact]
    public void The_shipped_data_gives_the_10_by_50_field_and_both_courses_with_their_markers()
    {
        var data = ScytheData_XA.Load();

        Assert.Equal((10f, 50f, 512), (data.field.width, data.field.length, data.ground.rows));
        foreach (var course in new[] { data.slideCourse, data.tapCourse })
        {
            Assert.Equal(14f, course.forwardSpeed);
            // A row may be shorter than the column list, but a longer one would have letters with
            // no column to stand in.
            Assert.All(course.rows, r => Assert.True(r.Length <= course.columns.Length, r));
            Assert.StartsWith("e", course.rows[^1], StringComparison.Ordinal);
        }

        Assert.Contains(data.slideCourse.rows, r => r.StartsWith('m'));
        Assert.Equal(3, data.slideCourse.rows.Sum(r => r.Count(c => c == 'w')));
    }

    /// <summary>
    /// The fallback takes in neighbouring values: width 12 with length 9000 gives 10 by 50, not 12
    /// by 50. Other sections are untouched, so a field of 12 by 60 survives beside a rejected 300
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("""{"field":{"width":0,"length":50}}""", 10f, 50f, 512, 14f)]
    [InlineData("""{"field":{"width":12,"length":9000}}""", 10f, 50f, 512, 14f)]
    [InlineData("""{"field":{"width":12,"length":60},"ground":{"rows":300,"pixelsPerUnit":51.2}}""", 12f, 60f, 512, 14f)]
    [InlineData("""{"slideCourse":{"forwardSpeed":-3,"rows":["g"],"columns":[0]}}""", 10f, 50f, 512, 14f)]
    [InlineData("""{"slideCourse":{"forwardSpeed":20,"rows":["g"],"columns":[0]}}""", 10f, 50f, 512, 20f)]
    [InlineData("""{"slideCourse":null,"field":null}""", 10f, 50f, 512, 14f)]
    [InlineData("""not json""", 10f, 50f, 512, 14f)]
    public void A_value_out_of_bounds_falls_back_to_the_built_in_one_and_the_rest_is_kept(string json, float width, float length, int rows, float speed)
    {
        var data = ScytheData_XA.Parse(json);

        Assert.Equal((width, length, rows, speed), (data.field.width, data.field.length, data.ground.rows, data.slideCourse.forwardSpeed));
        // Sections missing from the JSON, or all of them when it cannot be parsed, must still be
        // filled in.
        Assert.NotNull(data.tapCourse.rows);
        Assert.NotNull(data.looks);
    }
}
