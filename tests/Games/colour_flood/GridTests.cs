/*
 * Starts sessions with altered designer data and checks the grid that BlockManager_Q builds from
 * it. Looks passes the shipped data to the test for changes before Start, so each case alters only
 * what it needs. Some tests then repaint the built grid and call the set-up methods directly, to
 * pin down the random anchor and the stamping of shapes. The rest cover data too small or empty to
 * play, and the one-colour grid, which is owned from the start but won only by a press.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Games.ColourFlood.Grid;
using static Game.Games.ColourFlood.Scenes.ColourFloodLooks_Q;
using static Game.Tests.ColourFlood.FloodSession;

namespace Game.Tests.ColourFlood;

/// <summary>The grid's set-up: where blocks stand, where the player starts, how shapes stamp, and which designer data is refused.</summary>
public sealed class GridTests : GameTest
{
    [Fact]
    public void A_ten_by_ten_grid_spans_minus_to_plus_four_and_a_half_at_z_five()
    {
        using var session = Start();

        Assert.Equal(10, Blocks.blocks.Count);
        Assert.All(Blocks.blocks, column => Assert.Equal(10, column.Count));
        // The grid is centred on zero, so a block's position is its index less 4.5: x = 1 stands
        // at -3.5 and y = 5 at 0.5.
        Assert.Equal(new Vector3(-4.5f, -4.5f, 5f), At(0, 0).Transform.Position);
        Assert.Equal(new Vector3(4.5f, 4.5f, 5f), At(9, 9).Transform.Position);
        Assert.Equal(new Vector3(-3.5f, 0.5f, 5f), At(1, 5).Transform.Position);
        Assert.Equal((1, 5), (At(1, 5).X, At(1, 5).Y));
    }

    [Fact]
    public void The_players_anchor_falls_in_two_to_seven_and_reaches_both_ends()
    {
        using var session = Start(Looks(l =>
        {
            l.shapes = [["1"]];
            l.palette = ["#ff0000", "#00ff00", "#0000ff", "#ffff00", "#ff00ff", "#00ffff"];
        }));
        var seen = new HashSet<int>();
        for (var run = 0; run < 300; run++)
        {
            // Edge neighbours differ by one in x + y, so no two touching blocks share a colour.
            // Fill also empties the player's blocks, so the first entry below belongs to this run.
            Fill((x, y) => (x + y) % 6);
            Blocks.CreateShapeForPlayer();
            var anchor = Blocks.playerBlocks[0];
            Assert.InRange(anchor.X, 2, 7);
            Assert.InRange(anchor.Y, 2, 7);
            seen.Add(anchor.X);
            seen.Add(anchor.Y);
        }

        // Both coordinates of 300 runs go into one set, which must hold each value from 2 to 7. A
        // range cut short at either end would leave a gap.
        Assert.Equal([2, 3, 4, 5, 6, 7], seen.Order());
    }

    /// <summary>
    /// Each string is one step along x and its characters run along y. The 3 × 3 stamp at (8, 8)
    /// has only x and y of 8 and 9 inside, so 4 cells are painted. "101" paints 2 and leaves the
    /// middle cell alone.
    /// </summary>
    [Theory]
    [InlineData(8, 8, new[] { "111", "111", "111" }, 4)]
    [InlineData(9, 0, new[] { "11", "11" }, 2)]
    [InlineData(0, 9, new[] { "111" }, 1)]
    [InlineData(3, 3, new[] { "101" }, 2)]
    public void A_stamp_over_the_edge_paints_only_the_cells_inside(int i, int j, string[] lines, int painted)
    {
        using var session = Start(Looks(l => l.palette = ["#ff0000", "#00ff00"]));
        Fill((_, _) => 0);
        // With one colour and one shape in the lists, the random choice is fixed. This must come
        // after Fill, which paints from the same list: done earlier, the whole grid would already
        // have the stamp's colour.
        Blocks.levelColorSetter!.colorList = [new Color32(10, 20, 30)];
        Blocks.blockShapes = [new BlockShape_Q(lines)];

        Blocks.SetRandomShapeAndColorAtIndex(i, j);

        var stamped = Blocks.blocks.SelectMany(c => c).Where(b => b.IsColorMatching(new Color32(10, 20, 30))).ToList();
        Assert.Equal(painted, stamped.Count);
        Assert.All(stamped, b =>
        {
            Assert.InRange(b.X - i, 0, lines.Length - 1);
            Assert.Equal('1', lines[b.X - i][b.Y - j]);
        });
    }

    /// <summary>
    /// Each text is also the reason the log line must contain, so changing the wording of a refusal
    /// breaks these cases.
    /// </summary>
    public static TheoryData<string, Action<LooksFile>> Unplayable => new()
    {
        { "the palette is empty", l => l.palette = [] },
        { "there are no shapes", l => l.shapes = [] },
        { "4 x 10", l => l.grid.width = 4 },
        { "10 x 3", l => l.grid.height = 3 },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void Unplayable_designer_data_is_refused_at_set_up_and_logged(string reason, Action<LooksFile> change)
    {
        using var session = Start(Looks(change));

        Assert.Contains(session.LogLines, line => line.StartsWith("Colour flood set-up refused", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        Assert.False(Blocks.isSetUp);
        Assert.Empty(Blocks.blocks);
        // Calls the manager directly, as a press would. With no blocks at all, the player's count
        // equals the grid's count of zero, and that must not pass for a win.
        Blocks.ChangePlayerColor(new Color32(1, 2, 3));
        session.Host.Step(5);
        Assert.False(Manager.gameOver, "a refused grid was won by a press");
    }

    [Fact]
    public void A_grid_of_five_a_side_is_the_smallest_played()
    {
        using var session = Start(Looks(l => l.grid = new() { width = 5, height = 5 }));

        Assert.True(Blocks.isSetUp);
        Assert.Equal(25, Blocks.blocks.Sum(c => c.Count));
        // On ten a side the anchor keeps two blocks clear of each edge, giving 2 to 7. The same
        // margin on five leaves only the centre, (2, 2).
        Assert.Contains(Blocks.playerBlocks, b => (b.X, b.Y) == (2, 2));
    }

    [Fact]
    public void With_one_colour_the_start_takes_the_grid_and_the_first_press_wins()
    {
        using var session = Start(Looks(l => l.palette = ["#45c35a"]));

        // Every block matches the player's colour, so the start already takes all 100. The win
        // still waits for a press.
        Assert.Equal(100, Blocks.playerBlocks.Count);
        Assert.False(Manager.gameOver);

        session.Press(0);

        Assert.True(Manager.gameOver);
        Assert.True(Manager.gameAlreadyWon);
        Assert.Single(session.LogLines, l => l == BlockManager_Q.WonLog);
        session.Host.StepSeconds(1f);
        Assert.Contains(GameObject.FindObjectsByType<Text>(), t => t.Content == "You Won" && t.GameObject.ActiveInHierarchy);
        Assert.Equal(2, Engine.Saves.Prefs.GetInt("level"));
        // Another press after the win must not win again, so the log still holds a single such
        // line.
        session.Press(0);
        Assert.Single(session.LogLines, l => l == BlockManager_Q.WonLog);
    }
}
