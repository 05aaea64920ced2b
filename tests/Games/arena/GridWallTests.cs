/*
 * Builds boards from text layouts and checks the frame's place and size, the inner walls and what
 * ExpandPlayArea does to them. The grid keeps a removal order and an index into it; each expand
 * frees the next three cells at once, while their wall pieces wait on timers and shrink away over
 * later frames. The last string of a layout is row 0, the bottom row. Wall colours show which
 * pieces the next expand will take.
 */
using Engine.Core;
using Engine.Maths;
using Game.Games.Arena.Grid;

namespace Game.Tests.Arena;

/// <summary>The board built from a layout: frame, inner walls, their dig-out order, marking and the expand step.</summary>
public sealed class GridWallTests : GameTest
{
    /// <summary>Row 0: walls at x 2, 4; row 1: x 1, 3, 5; row 2: x 0, 6.</summary>
    private static readonly string[] ZigZag =
    [
        ".......",
        ".......",
        "X.....X",
        ".X.X.X.",
        "..X.X..",
    ];

    /// <summary>
    /// Rows 0 and 1 take turns giving up their rightmost wall: 4, 5, 2, 3, and then 1 once row 0 is
    /// empty. Row 2 pairs with the empty row 3, so 6 and 0 follow.
    /// </summary>
    [Fact]
    public void Walls_leave_right_to_left_in_pairs_of_neighbouring_rows()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout(ZigZag)));

        Assert.Equal([(4, 0), (5, 1), (2, 0), (3, 1), (1, 1), (6, 2), (0, 2)], board.Grid.sortedInnerWalls);
        // Sorting uses the row lists up; after the build only the sorted list holds the walls.
        Assert.All(board.Walls.innerWallsRows, row => Assert.Empty(row));
        Assert.All(board.Grid.sortedInnerWalls, c => Assert.False(board.Free(c.x, c.y)));
        Assert.Equal(7 * 5 - 7, board.Grid.GetListOfNonOccupiedGridBlocks().Count);
    }

    [Fact]
    public void An_expand_frees_three_cells_at_once_digs_their_walls_out_at_0_03_and_02_s_and_darkens_the_next_three()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout(ZigZag)));
        // A copy, so the pieces can still be checked after the expand has changed the manager's
        // own list.
        var walls = board.Walls.sortedUpDownInnerWalls.ToList();
        var start = walls.Select(Colour).ToList();
        // The first three are darkened when the board is built, before any expand.
        Assert.All(start.Take(3), c => Assert.Equal(GridWallManager_KZ.Darker(ArenaColour), c));
        Assert.All(start.Skip(3), c => Assert.Equal(ArenaColour, c));

        Assert.True(board.Grid.ExpandPlayArea());

        // The cells are free before a single frame has run, while their pieces still stand.
        Assert.True(board.Free(4, 0) && board.Free(5, 1) && board.Free(2, 0));
        Assert.False(board.Free(3, 1));
        Assert.Equal(3, board.Grid.nextInnerWallBlockToRemove);
        Assert.All(walls.Skip(3).Take(3), w => Assert.Equal(GridWallManager_KZ.Darker(ArenaColour), Colour(w)));
        Assert.Equal(ArenaColour, Colour(walls[6]));

        // Each piece waits on its own real-time timer, then shakes and shrinks away.
        board.Host.StepSeconds(0.1f);
        // The waits are 0, 0.3 and 0.2 s, so the third piece starts before the second. The checks
        // fall at 0.1, 0.25 and 0.35 s.
        Assert.Equal([true, false, false], walls.Take(3).Select(Digging));
        board.Host.StepSeconds(0.15f);
        Assert.Equal([true, false, true], walls.Take(3).Select(Digging));
        Assert.True(walls[0].Transform.LocalScale.X < 1f);
        board.Host.StepSeconds(0.1f);
        Assert.Equal([true, true, true], walls.Take(3).Select(Digging));
        board.Host.StepSeconds(0.5f);
        Assert.All(walls.Take(3), w => Assert.False(EngineObject.Alive(w)));
        Assert.All(walls.Skip(3), w => Assert.True(EngineObject.Alive(w)));
    }

    /// <summary>
    /// Seven walls go as 3, 3 and 1. The index then rests at 7, and a further call still returns
    /// true.
    /// </summary>
    [Fact]
    public void Expanding_past_the_last_wall_removes_nothing_and_still_succeeds()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout(ZigZag)));
        for (var i = 0; i < 3; i++)
        {
            Assert.True(board.Grid.ExpandPlayArea());
        }

        Assert.Equal(7, board.Grid.nextInnerWallBlockToRemove);
        Assert.True(board.Grid.ExpandPlayArea());
        Assert.Equal(7 * 5, board.Grid.GetListOfNonOccupiedGridBlocks().Count);
    }

    /// <summary>
    /// The count is the walls divided by 3, rounded up: 4 walls need two expands, the second for a
    /// single wall.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    public void The_expand_option_is_offered_once_per_group_of_three_walls(int walls, int maxCount)
    {
        var row = new string('X', walls) + new string('.', 8 - walls);
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout("........", row)));

        var option = board.Grid.GetExpandAreaOptionInfo();

        Assert.Equal(maxCount, option.GetMaxCount());
        Assert.Equal("Expand", option.optionName);
        Assert.True(option.deploy!());
        // Asked again after one expand, the option gives the same count, so it stands for the
        // total and not for what is left.
        Assert.Equal(maxCount, board.Grid.GetExpandAreaOptionInfo().GetMaxCount());
    }

    /// <summary>
    /// Each side lies at half the size, in whole cells, plus 0.5: 8 gives 4.5, while 7 gives 3 +
    /// 0.5 and not 4.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 4.5f, 5.5f)]
    [InlineData(16, 20, 8.5f, 10.5f)]
    [InlineData(7, 9, 3.5f, 4.5f)]
    public void The_frame_stands_on_whole_halves_of_the_board_size(int width, int height, float x, float y)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(width, height)));
        var w = board.Walls;

        Assert.Equal(new System.Numerics.Vector3(-x, -y, 5f), w.leftWall!.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(x, -y, 5f), w.rightWall!.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(0f, y, 5f), w.topWall!.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(0f, -y, 5f), w.bottomWall!.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(x, y, 5f), w.rightTopCurvedEdge!.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-x, -y, 5f), w.leftBottomCurvedEdge!.Transform.Position);
        Assert.True(w.topWall.ActiveSelf);
        // Blocks are indexed by column first, then by row.
        Assert.Equal(width, board.Grid.gridBlocks.Count);
        Assert.Equal(height, board.Grid.gridBlocks[0].Count);
    }

    /// <summary>
    /// Each length is twice the whole half plus 2: 8 gives 10, while 7 gives 6 + 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 10f, 12f)]
    [InlineData(16, 20, 18f, 22f)]
    [InlineData(7, 9, 8f, 10f)]
    public void The_frame_and_background_are_sized_from_the_layout(int width, int height, float across, float upright)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(width, height)));
        var w = board.Walls;
        static Transform Body(GameObject? piece) => piece!.GetComponent<FramePiece_KZ>()!.body!;

        Assert.Equal(across, Body(w.topWall).LocalScale.X, 3);
        Assert.Equal(across, Body(w.bottomWall).LocalScale.X, 3);
        var side = Body(w.leftWall);
        Assert.Equal(upright, side.LocalScale.Y, 3);
        // The side walls reach from the bottom wall's far edge to the top wall's.
        Assert.Equal(w.bottomWall!.Transform.Position.Y - 0.5f, side.Position.Y - (upright / 2f), 3);
        Assert.Equal(w.topWall!.Transform.Position.Y + 0.5f, side.Position.Y + (upright / 2f), 3);
        var background = board.Grid.gridHighlighter!.gridBackground!.Transform.LocalScale;
        // The background takes the exact board size, so an odd 7 stays 7 here.
        Assert.Equal(width, background.X, 3);
        Assert.Equal(height, background.Y, 3);
    }

    [Fact]
    public void Lower_wall_pieces_draw_over_higher_ones()
    {
        // The walls are in rows 1 and 3 of four, which centre on y -0.5 and 1.5.
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout("X...", "....", "X...", "....")));
        var orders = board.Walls.sortedUpDownInnerWalls.Select(w => (w.Transform.Position.Y, w.spriteRenderer!.SortingOrder)).ToList();

        // Cells at y = -0.5 and 1.5: -10 y gives 5 and -15.
        Assert.Equal([(-0.5f, 5), (1.5f, -15)], orders);
    }

    [Fact]
    public void The_preset_level_marks_no_wall()
    {
        var layout = ArenaBoard.Layout(ZigZag);
        // The same layout serves as the ordinary and the preset one, so only the preset flag can
        // account for the missing marks.
        using var board = new ArenaBoard(ArenaBoard.Layouts(layout, preset: layout), preset: true);

        Assert.All(board.Walls.sortedUpDownInnerWalls, w => Assert.Equal(ArenaColour, Colour(w)));
    }

    /// <summary>
    /// A finished timer means the piece's wait is over and its shaking and shrinking may begin.
    /// </summary>
    private static bool Digging(WallBlock_KZ wall) => wall.intervalTimer!.timerDone;

    private static Color ArenaColour => Game.Games.Arena.Scenes.ArenaPrefabs_KZ.InnerWallColor.ToColor();

    private static Color Colour(WallBlock_KZ wall) => wall.spriteRenderer!.SharedMaterial!.Color;
}
