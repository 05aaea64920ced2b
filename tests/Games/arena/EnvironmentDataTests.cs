/*
 * Checks that the lane and level-end looks load cleanly from their shipped data, and that damaged
 * JSON costs only the bad entry. Parse reports each problem to the log and still returns a usable
 * lane, so the tests read both the captured log and the result.
 */
using Engine.Core;
using Engine.Maths;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

public sealed class EnvironmentDataTests : GameTest
{
    [Fact]
    public void The_shipped_lane_and_level_end_screen_load_without_a_complaint()
    {
        using var log = new LogCapture();

        var lane = ArenaEnvironmentLooks_KZ.Load();
        var screen = ArenaLevelEndLooks_KZ.Load();

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(4, lane.road.tiles);
        Assert.NotEmpty(lane.props.items);
        Assert.Equal(3, lane.wall.broken.Count);
        Assert.All(lane.wall.broken, look => Assert.NotEmpty(look));
        Assert.NotEmpty(lane.wall.whole);
        Assert.NotEqual(string.Empty, screen.continueButton.text);
    }

    /// <summary>
    /// One row each for a value out of range, an unknown name, a short list that also holds a flat
    /// part, and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "road": { "tiles": 0 } }""", "at least one road tile")]
    [InlineData("""{ "props": { "items": [ { "name": "Odd", "parts": [ { "shape": "Blob" } ] }, { "name": "Tree", "parts": [ { "shape": "Circle" } ] } ] } }""", "unknown shape \"Blob\"")]
    [InlineData("""{ "wall": { "broken": [ [ { "size": [1, 1, 1] } ], [ { "size": [1, 0, 1] } ] ] } }""", "instead of 3")]
    [InlineData("""{ "road": """, "unreadable")]
    public void A_bad_lane_entry_is_logged_and_left_out_alone(string json, string complaint)
    {
        using var log = new LogCapture();

        var lane = ArenaEnvironmentLooks_KZ.Parse(json);

        Assert.True(log.Any(l => l.Contains(complaint, StringComparison.Ordinal)), string.Join("\n", log.Lines));
        Assert.True(lane.road.tiles >= 1);
        // Three broken looks come back whatever the input held, so code may index them without
        // checking.
        Assert.Equal(3, lane.wall.broken.Count);
        Assert.All(lane.props.items, p => Assert.NotEmpty(p.parts));
        if (json.Contains("Tree", StringComparison.Ordinal))
        {
            Assert.Equal(["Tree"], lane.props.items.Select(p => p.name));
        }

        if (json.Contains("[1, 0, 1]", StringComparison.Ordinal))
        {
            // The first look keeps its part, the second loses its zero-height part, and the third
            // was not given and stays empty.
            Assert.Equal([1, 0, 0], lane.wall.broken.Select(l => l.Count));
        }
    }

    [Fact]
    public void A_colour_that_is_not_hex_shows_grey_and_is_logged()
    {
        using var log = new LogCapture();

        // The last hex pair is alpha: 33 is 51 of 255, or 0.2.
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), ArenaEnvironmentLooks_KZ.Colour("#ff000033", "x"), new ColourNear());
        Assert.Equal(Color.Gray, ArenaEnvironmentLooks_KZ.Colour("red", "the road"));
        Assert.True(log.Any(l => l.Contains("the road", StringComparison.Ordinal)));
    }

    private sealed class ColourNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.01f;

        /// <summary>
        /// Colours that are near but not identical count as equal, so they must share a hash; a
        /// constant ensures that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
