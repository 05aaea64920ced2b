/*
 * Checks what the ball manager writes to and reads from its saves: ball positions, the count of
 * balls bought and the indexes of triple balls. Most tests seed those three values through Save,
 * open a board on top of them and compare the balls that appear. The restart test instead lets one
 * board write its own save and opens a second one on the same data folder. The parsing test needs
 * no board and calls the manager's static reader directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard.Balls;

namespace Game.Tests.MergeBoard.Balls;

public class BallSaveTests : GameTest
{
    /// <summary>
    /// Six distinct places, more than some levels own, so a test can tell which saved balls were
    /// kept and in what order.
    /// </summary>
    private static readonly Vector3[] Saved =
    [
        new(-3.5f, 2.5f, 4.8f), new(4.25f, -6.5f, 4.8f), new(0.5f, 8.5f, 4.8f), new(-6.5f, -8.5f, 4.8f),
        new(2.5f, 0.5f, 4.8f), new(-1.5f, -3.5f, 4.8f),
    ];

    /// <summary>
    /// Writes nothing when called: it returns the writes as a callback for the board's beforeLoad.
    /// With positions 0 it saves an empty list, so the balls have to come from the level's start.
    /// </summary>
    private static Action Save(int positions, int bought, string triples = "") => () =>
    {
        JsonFiles.Write(BallManager_QO.BallPositionsFileName, new PositionList { positions = Saved.Take(positions).ToList() });
        Prefs.SetInt(BallManager_QO.NumberOfBallsBoughtKey, bought);
        Prefs.SetString(BallManager_QO.TripleBallIndexesKey, triples);
    };

    [Fact]
    public void Balls_saved_on_quitting_come_back_where_they_were_after_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "balls-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            Vector3[] before;
            using (var board = new BallBoard(level: 5, dataFolder: folder))
            {
                board.Balls.BuyNewBall();
                board.Host.Step(40);
                // Copied to an array before quitting, so the comparison does not depend on the
                // first board, which is gone by then.
                before = board.Balls.GetBallPositions().ToArray();
                board.Host.Quit();
            }

            using var again = new BallBoard(level: 5, dataFolder: folder, frozen: true);

            // The purchase raises the bought count from 1 to 2 and makes four balls, so level 5
            // starts with three.
            Assert.Equal(4, before.Length);
            Assert.Equal(before, again.Balls.GetBallPositions());
            Assert.Equal(2, again.Balls.GetNumberOfBallsBought());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Level 2 starts with one ball and the bought count starts at 1, so here the count equals the
    /// balls owned. With 6 saved and 1 owned, five positions are dropped; with 1 saved and 3 owned,
    /// two balls are added on free cells.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(4, 4, 4)]
    public void A_resumed_level_gets_as_many_balls_as_its_counters_own_the_saved_ones_first(int saved, int bought, int expected)
    {
        using var board = new BallBoard(level: 2, beforeLoad: Save(saved, bought), frozen: true);

        var positions = board.Balls.GetBallPositions();
        Assert.Equal(expected, positions.Count);
        Assert.Equal(Saved.Take(Math.Min(saved, expected)), positions.Take(Math.Min(saved, expected)));
        // Skip leaves nothing when at least as many balls were saved as are owned, so only the row
        // with 1 saved and 3 owned exercises this check.
        Assert.All(positions.Skip(saved), p => Assert.True(board.Grid.IsBallInNonOccupiedGridBlock(p)));
    }

    [Fact]
    public void Saved_triple_ball_indexes_0_and_3_make_those_balls_triple_with_three_times_the_multiplier()
    {
        using var board = new BallBoard(level: 2, beforeLoad: Save(4, 2, "0,3,"), frozen: true);

        var balls = board.Balls.balls;
        // A bought count of 2 alone gives two balls at level 2; the two triple balls come on top
        // and make four.
        Assert.Equal(4, balls.Count);
        Assert.Equal([true, false, false, true], balls.Select(b => b.IsTripleBall()));
        Assert.Equal([3f, 1f, 1f, 3f], balls.Select(b => b.baseMultiplier));
        Assert.Equal("0,3,", board.Balls.GetTripleBallIndexesString());
    }

    /// <summary>
    /// An empty entry between commas is skipped, but one bad or negative entry discards the whole
    /// text, so "0,x,3," does not even keep the 0.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("0,3,", new[] { 0, 3 })]
    [InlineData("1,,2", new[] { 1, 2 })]
    [InlineData("0,x,3,", new int[0])]
    [InlineData("-1,", new int[0])]
    public void Triple_ball_indexes_are_read_from_their_text_and_a_text_that_does_not_parse_is_ignored(string text, int[] expected)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        using var log = new LogCapture();

        Assert.Equal(expected, BallManager_QO.GetTripleBallIndexesListFromString(text));
        // The warning is expected only when a text was present and gave nothing; an empty text is
        // a normal save and stays silent.
        Assert.Equal(text.Length > 0 && expected.Length == 0, log.Any(l => l.StartsWith("Ignoring saved tripleBallIndexes", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(4, 2)]
    [InlineData(2, 1)]
    public void A_new_levels_starting_balls_appear_on_the_starting_balls_cell(int level, int count)
    {
        using var board = new BallBoard(BallBoard.LayoutWithStart(5, 12), level: level, beforeLoad: Save(0, 1), frozen: true);

        // The layout helper takes column then row and the cell lookup row then column, so (5, 12)
        // and (12, 5) name the same cell.
        var cell = board.Cell(12, 5);
        Assert.Equal(Enumerable.Repeat(new Vector3(cell.X, cell.Y, BallManager_QO.ZPOS), count), board.Balls.GetBallPositions());
        // The balls share one position, so each needs a velocity of its own to part from the
        // others.
        Assert.Equal(count, board.Balls.balls.Select(b => b.rigidbody!.Velocity).Distinct().Count());
    }

    [Fact]
    public void After_the_level_ends_the_saves_are_cleared_and_a_later_focus_loss_writes_nothing()
    {
        using var board = new BallBoard(level: 2, beforeLoad: Save(3, 3, "1,"));
        board.Balls.GameEnd();
        board.Host.Runtime.SetFocus(false);

        Assert.Empty(JsonFiles.Read<PositionList>(BallManager_QO.BallPositionsFileName)!.positions);
        // The count goes back to 1, not 0. The fallbacks -1 here and "unset" below make a missing
        // key fail instead of passing as a cleared one.
        Assert.Equal(1, Prefs.GetInt(BallManager_QO.NumberOfBallsBoughtKey, -1));
        Assert.Equal(string.Empty, Prefs.GetString(BallManager_QO.TripleBallIndexesKey, "unset"));
    }
}
