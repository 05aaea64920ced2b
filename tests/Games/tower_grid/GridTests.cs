/*
 * Checks the square letter grid from its text rows to the cubes on screen. Most tests start a
 * session with their own rows, tap the wave button, and read the result from tile symbols, cube
 * colours and the order of availableTiles. In the rows, O is occupied land, C cut land, U uncut
 * land and W water.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Game.Games.TowerGrid.Grid;
using static Game.Tests.TowerGrid.TowerSession;

namespace Game.Tests.TowerGrid;

/// <summary>The letter grid: where its cubes stand and what colour, the chain a wave cuts, and the starting rows it refuses.</summary>
public sealed class GridTests : GameTest
{
    private static Color32 ColourOf(Tile_AQ tile) => tile.tileObject!.GetComponent<MeshRenderer>()!.Material.Color.ToColor32();

    /// <summary>
    /// Land already used at the start comes first in availableTiles and a wave adds its tiles
    /// behind it in cutting order, so skipping the old count leaves just the new chain.
    /// </summary>
    private static (int, int)[] CutByTheWave(int usedBefore) => [.. Grid.availableTiles.Skip(usedBefore).Select(t => (t.x, t.y))];

    [Fact]
    public void The_occupied_corner_stands_grey_top_left_and_the_last_text_row_is_the_right_hand_column()
    {
        using var session = Start(Rows("OUU", "UUU", "WWW"));

        var corner = Grid.grid[0][0];
        Assert.Equal(new Vector3(-1f, 1f, 10f), corner.tileObject!.Transform.Position);
        Assert.Equal(Grid.occupied, ColourOf(corner));
        // The first index runs across the screen and the second down it, so the text appears
        // transposed: row 2 stands at X 1, with Y going 1, 0, -1.
        Assert.All(Grid.grid[2], t =>
        {
            Assert.Equal(Grid.waterColor, ColourOf(t));
            Assert.Equal(1f, t.tileObject!.Transform.Position.X);
        });
        Assert.Equal([1f, 0f, -1f], Grid.grid[2].Select(t => t.tileObject!.Transform.Position.Y));
        Assert.Equal(Grid.uncutLand, ColourOf(Grid.grid[1][1]));
    }

    public static TheoryData<string[], (int, int)[]> Waves => new()
    {
        { ["OUU", "UUU", "WWW"], [(1, 0), (1, 1), (0, 1), (0, 2), (1, 2)] },
        // The chain's last tile has no uncut neighbour left outside the chain.
        { ["OUW", "WUW", "WWW"], [(0, 1), (1, 1)] },
        // Five tiles at most, though more land is in reach.
        { ["OUUUUUU", "WWWWWWW", "WWWWWWW", "WWWWWWW", "WWWWWWW", "WWWWWWW", "WWWWWWW"], [(0, 1), (0, 2), (0, 3), (0, 4), (0, 5)] },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void A_wave_cuts_a_chain_from_the_used_lands_first_uncut_neighbour(string[] rows, (int, int)[] cut)
    {
        using var session = Start(Rows(rows));

        session.TapWave();

        Assert.Equal(cut, CutByTheWave(1));
        Assert.All(cut, c =>
        {
            Assert.Equal(Tile_AQ.CutLand, Grid.grid[c.Item1][c.Item2].symbol);
            Assert.Equal(Grid.cutLand, ColourOf(Grid.grid[c.Item1][c.Item2]));
        });
    }

    [Fact]
    public void Used_land_among_water_and_cut_land_only_logs_and_changes_nothing()
    {
        // The occupied corner touches only cut land, and the cut tiles touch only water and the
        // corner, so the three uncut squares are out of reach.
        using var session = Start(Rows("OCW", "CWU", "WUU"));
        var before = Grid.grid.SelectMany(r => r).Select(t => t.symbol).ToList();

        session.TapWave();

        Assert.Equal(1, session.Count(GridManager_AQ.NoUncutTilesLog));
        Assert.Equal(before, Grid.grid.SelectMany(r => r).Select(t => t.symbol));
        Assert.Equal(3, Grid.availableTiles.Count);
    }

    [Fact]
    public void The_first_tile_is_drawn_only_among_used_land_that_touches_uncut_land_and_reaches_each_of_them()
    {
        // Three occupied squares: the middle one is walled in by water, the two others each touch one uncut square.
        string[] rows = ["UOWWW", "WWWWW", "WWOWW", "WWWWW", "WWWOU"];
        var firsts = new HashSet<(int, int)>();
        for (var seed = 1; seed <= 20; seed++)
        {
            using var session = Start(Rows(rows), seed);
            session.TapWave();
            // Three squares are used at the start, hence the 3. Each reachable uncut square has no
            // uncut neighbour of its own, so every chain is one tile long and Single holds.
            firsts.Add(CutByTheWave(3).Single());
        }

        Assert.Equal([(0, 0), (4, 4)], firsts.Order());
    }

    /// <summary>
    /// X is x - (w - 1) / 2 and Z is (h - 1) / 2 - y. For square (0, 0) of a 4 by 4 grid that gives
    /// -1.5 and 1.5, so an even grid has its centre between squares.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 3, -1f, 0f, 1f)]
    [InlineData(2, 0, 3, 3, 1f, 0f, 1f)]
    [InlineData(1, 2, 3, 3, 0f, 0f, -1f)]
    [InlineData(8, 8, 9, 9, 4f, 0f, -4f)]
    [InlineData(0, 0, 4, 4, -1.5f, 0f, 1.5f)]
    public void Flat_on_the_ground_a_square_stands_centred_at_height_zero(int x, int y, int w, int h, float ex, float ey, float ez)
    {
        GridAndWorldPosition_AQ.useXY = false;

        Assert.Equal(new Vector3(ex, ey, ez), GridAndWorldPosition_AQ.GetPositionOnPlane(x, y, w, h));
    }

    /// <summary>
    /// A single empty row is reported as no rows, not as a row of length 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "OU", "UU", "WW" }, "3 rows of 2, not square")]
    [InlineData(new[] { "OUW", "UU", "WWW" }, "3 rows of unequal lengths (3, 2, 3)")]
    [InlineData(new string[0], "no rows")]
    [InlineData(new[] { "" }, "no rows")]
    public void Rows_that_make_no_square_are_refused_at_start_and_a_wave_finds_nothing(string[] rows, string reason)
    {
        using var session = Start(Rows(rows));

        Assert.Contains("Tower grid refused: " + reason, session.LogLines);
        Assert.Empty(Grid.grid);
        Assert.Empty(Grid.Transform.Children);
        session.TapWave();
        session.Host.Step(5);
        // A wave on the refused, empty grid ends in the same log line as one with no land in
        // reach, written once for the one tap.
        Assert.Equal(1, session.Count(GridManager_AQ.NoUncutTilesLog));
    }
}
