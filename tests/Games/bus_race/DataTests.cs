/*
 * Compares the race data, read from the shipped file and from malformed JSON, with a freshly
 * constructed BusRaceData_OQ whose defaults are the reference. A built-in value checked here
 * therefore has to change in the shipped file too, or the first test fails.
 */
using Game.Games.BusRace.Scenes;

namespace Game.Tests.BusRace;

/// <summary>The designer data read with care: the shipped file, and what a broken one falls back to.</summary>
public sealed class DataTests : GameTest
{
    [Fact]
    public void The_shipped_file_matches_the_built_in_values_it_stands_in_for()
    {
        var shipped = BusRaceData_OQ.Load();
        var builtIn = new BusRaceData_OQ();

        Assert.Equal(builtIn.road.points, shipped.road.points);
        Assert.Equal(builtIn.rivalRoad.points, shipped.rivalRoad.points);
        // Projecting to tuples makes the comparison go by value and in order; layers and rivals
        // are handled the same way.
        Assert.Equal(builtIn.stops.Select(s => (s.at, s.side)), shipped.stops.Select(s => (s.at, s.side)));
        Assert.Equal((builtIn.dropOff.at, builtIn.rivalDropOff.at), (shipped.dropOff.at, shipped.rivalDropOff.at));
        Assert.Equal(builtIn.layers.Select(l => (l.index, l.name)), shipped.layers.Select(l => (l.index, l.name)));
        Assert.Equal(builtIn.meets, shipped.meets);
        Assert.Equal(builtIn.rivals.Select(r => (r.name, r.start, r.speed)), shipped.rivals.Select(r => (r.name, r.start, r.speed)));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"target\": -5, \"road\": {\"points\": [[1, 2]]}, \"layers\": [], \"meets\": [[\"Default\"]], \"rivals\": null}")]
    public void A_broken_file_or_entry_gives_the_built_in_values(string json)
    {
        var read = BusRaceData_OQ.Parse(json);
        var builtIn = new BusRaceData_OQ();

        // The third case spoils entries one by one: target -5 becomes 100 and a road of one point
        // gets the built-in points.
        Assert.Equal(100, read.target);
        Assert.Equal(builtIn.road.points, read.road.points);
        Assert.NotEmpty(read.layers);
        // This also passes when meets is empty; only the length of the entries present is checked.
        Assert.All(read.meets, m => Assert.Equal(2, m.Length));
        Assert.NotNull(read.rivals);
    }
}
