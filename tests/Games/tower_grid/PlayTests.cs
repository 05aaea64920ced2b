/*
 * Taps the wave button on the shipped grid and compares the available tiles before and after each
 * tap to see what that wave cut. The loop ends when the grid logs that no uncut tiles remain, or
 * when a wave cuts nothing, and the closing checks then tell a finished grid from a stalled one.
 */
using Game.Games.TowerGrid.Grid;
using static Game.Tests.TowerGrid.TowerSession;

namespace Game.Tests.TowerGrid;

/// <summary>The designer grid cut wave by wave, by taps on the wave button, until no uncut land is left next to used land.</summary>
public sealed class PlayTests : GameTest
{
    private static bool Touch(Tile_AQ a, Tile_AQ b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void Each_wave_cuts_one_to_five_squares_in_a_chain_from_used_land_until_none_is_left(int seed)
    {
        using var session = Start(seed: seed);
        var uncut = Grid.grid.SelectMany(r => r).Count(t => t.symbol == Tile_AQ.UncutLand);
        var waves = 0;
        while (session.Count(GridManager_AQ.NoUncutTilesLog) == 0)
        {
            Assert.True(waves++ < uncut, $"still cutting after {waves} waves");
            // Copied because the live list grows during the tap.
            var used = Grid.availableTiles.ToList();

            session.TapWave();

            // Relies on new tiles being appended in cutting order, which the chain check below
            // also needs.
            var cut = Grid.availableTiles.Skip(used.Count).ToList();
            if (cut.Count == 0)
            {
                break;
            }

            Assert.InRange(cut.Count, 1, 5);
            Assert.Contains(used, u => Touch(u, cut[0]));
            Assert.All(cut.Zip(cut.Skip(1)), pair => Assert.True(Touch(pair.First, pair.Second), "the chain jumped"));
            Assert.All(cut, t => Assert.Equal(Tile_AQ.CutLand, t.symbol));
        }

        Assert.Equal(1, session.Count(GridManager_AQ.NoUncutTilesLog));
        Assert.DoesNotContain(Grid.grid.SelectMany(r => r), t => t.symbol == Tile_AQ.UncutLand);
        // At five squares a wave at most and one at least, 40 uncut squares would take 8 to 40
        // waves.
        Assert.InRange(waves, uncut / 5, uncut);
    }
}
