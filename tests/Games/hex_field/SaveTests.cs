/*
 * Checks what the board file brings back after a relaunch, and what the game puts up when the file
 * is missing, broken or partly wrong. Some tests build a board, save it and relaunch on the same
 * folder; others hand Start a text that is written as the board file before the game launches.
 * Where no saved tile can be used, the result is a single start tile of colour 0 and level 2.
 */
using Engine.Core;
using Game.Games.HexField.Saves;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>The saved board: what a relaunch finds, what a first launch gets, and what is refused on the way back in.</summary>
public sealed class SaveTests : GameTest
{
    [Fact]
    public void A_relaunch_restores_every_tile_on_its_cell_with_its_colour_level_and_value_label()
    {
        using var session = Start();
        Clear();
        Put(2, 2, 1, 1);
        Put(2, 3, 3, 4);
        Put(8, 6, 4, 2);
        Grid.ResetStuffOnGrid();
        // Put does not go through a drop by the finger, so the board is written explicitly before
        // the relaunch reads it.
        Grid.SaveFlowers();
        var left = OnBoard();

        session.Relaunch();

        Assert.Equal(left, OnBoard());
        // Level 4 shows 15, which is 5 for each level above 1; a level 1 tile has its label
        // switched off.
        Assert.Equal("15", Tiles().Single(t => t.level == 4).levelText!.Text);
        Assert.False(Tiles().Single(t => t.level == 1).levelText!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_first_launch_shows_one_level_2_tile_of_colour_0_near_the_centre_and_never_under_the_blade(int seed)
    {
        using var session = Start(seed: seed);

        var (r, c, colour, level) = Assert.Single(OnBoard());
        Assert.Equal((0, 2), (colour, level));
        // The start cell lies from two below to one above the centre (5, 4) on each axis, which
        // gives rows 3 to 6 and columns 2 to 5.
        Assert.InRange(r, 3, 6);
        Assert.InRange(c, 2, 5);
        Assert.NotEqual((5, 4), (r, c));
        Assert.Equal(OnBoard(), session.OnDisk());
    }

    /// <summary>
    /// On 11 rows and 9 columns the offsets are added to (5, 4), so -2 and -2 give (3, 2). Offsets
    /// 0 and 0 would land on the hidden centre and give (6, 4) instead, the same cell as 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6, 4)]
    [InlineData(-2, -2, 3, 2)]
    [InlineData(1, 1, 6, 5)]
    [InlineData(0, 1, 5, 5)]
    [InlineData(1, 0, 6, 4)]
    public void The_start_cell_moves_up_a_row_only_when_both_offsets_are_0(int a, int b, int row, int column)
        => Assert.Equal((row, column), HexTileSaveUtility_IK.StartCell(11, 9, a, b));

    /// <summary>A saved entry that cannot stand on the board, and the start of the log line it gets.</summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "{\"colorId\":1,\"index\":{\"x\":20,\"y\":3},\"level\":2}", "Saved tile skipped: cell (20, 3) is off the board" },
        { "{\"colorId\":1,\"index\":{\"x\":-1,\"y\":3},\"level\":2}", "Saved tile skipped: cell (-1, 3) is off the board" },
        { "{\"colorId\":1,\"index\":{\"x\":0,\"y\":0},\"level\":2}", "Saved tile skipped: cell (0, 0) is hidden" },
        { "{\"colorId\":1,\"index\":{\"x\":5,\"y\":4},\"level\":2}", "Saved tile skipped: cell (5, 4) is hidden" },
        { "{\"colorId\":1,\"index\":{\"x\":2,\"y\":2},\"level\":3}", "Saved tile skipped: cell (2, 2) is taken" },
        { "{\"colorId\":5,\"index\":{\"x\":7,\"y\":7},\"level\":2}", "Saved tile skipped: colour 5 at (7, 7) is unknown" },
        { "{\"colorId\":-1,\"index\":{\"x\":7,\"y\":7},\"level\":2}", "Saved tile skipped: colour -1 at (7, 7) is unknown" },
        { "{\"colorId\":1,\"index\":{\"x\":7,\"y\":7},\"level\":0}", "Saved tile skipped: level 0 at (7, 7) is below 1" },
        { "null", "Saved tile skipped: an empty entry" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_saved_entry_is_skipped_alone_with_a_log_line(string entry, string line)
    {
        // Opened before Start, because the board is loaded and its log lines are written during
        // the launch.
        using var log = new LogCapture();
        // The bad entry sits between two good ones, so both must survive it. The first also
        // occupies (2, 2), which is what makes the "is taken" case fail.
        var board = "{\"hexTileSaveDataList\":[{\"colorId\":2,\"index\":{\"x\":2,\"y\":2},\"level\":4}," + entry + ",{\"colorId\":3,\"index\":{\"x\":8,\"y\":6},\"level\":1}]}";

        using var session = Start(board: board);

        Assert.Equal([(2, 2, 2, 4), (8, 6, 3, 1)], OnBoard());
        Assert.Equal(1, log.Count(line));
    }

    /// <summary>
    /// The cases are cut-off JSON, text that is no JSON, a valid empty list, and a list whose only
    /// entry is refused.
    /// </summary>
    [Theory]
    [InlineData("{\"hexTileSaveDataList\":[")]
    [InlineData("not json")]
    [InlineData("{\"hexTileSaveDataList\":[]}")]
    [InlineData("{\"hexTileSaveDataList\":[{\"colorId\":9,\"index\":{\"x\":0,\"y\":0},\"level\":0}]}")]
    public void An_unreadable_empty_or_wholly_refused_board_starts_with_the_single_start_tile(string board)
    {
        using var session = Start(board: board);

        var (_, _, colour, level) = Assert.Single(OnBoard());
        Assert.Equal((0, 2), (colour, level));
    }

    [Fact]
    public void A_relaunch_after_a_lost_level_shows_a_single_start_tile_10_dollars_and_the_ring_closed()
    {
        using var session = Start();
        // Opens the ring and fills the purse, so that the loss has something to reset besides the
        // tiles.
        Money.AddMoney(400);
        Put(2, 2, 1, 3);
        Put(8, 6, 2, 5);
        Grid.ResetStuffOnGrid();
        Grid.SaveFlowers();
        // The test steps no frames between the loss and the relaunch, so the clean state must not
        // depend on the lost level's own restart having run.
        Manager.GameLost(-1f);

        session.Relaunch();

        var (_, _, colour, level) = Assert.Single(OnBoard());
        Assert.Equal((0, 2), (colour, level));
        Assert.Equal((10, 0), (Money.Money, Grid.ringsUnlocked));
    }
}
