/*
 * Checks the conversion between cells and world positions in both directions on a 7 by 9 board
 * around an origin with depth 5.
 */
using System.Numerics;
using Game.Games.Arena.Grid;

namespace Game.Tests.Arena;

public sealed class GridGeometryTests : GameTest
{
    private static readonly Vector3 Origin = new(0f, 0f, 5f);

    /// <summary>
    /// The middle cell (3, 4) lies on the origin, so cell 0 stands at -3 across and -4 up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -3f, -4f)]
    [InlineData(6, 8, 3f, 4f)]
    [InlineData(3, 4, 0f, 0f)]
    public void A_7_by_9_board_centres_its_cells_on_the_origin(int x, int y, float wx, float wy)
    {
        Assert.Equal(new Vector3(wx, wy, 5f), GridUtility_KZ.GridToWorldPosition(x, y, 7, 9, 1f, Origin));
        Assert.Equal((x, y), GridUtility_KZ.WorldPositionToNearestGridPosition(new Vector3(wx, wy, 5f), 7, 9, 1f, Origin));
    }

    /// <summary>
    /// Adding 3 to x and rounding gives the column: 0.5 goes to 0 and 1.5 to 2. -9 gives -6,
    /// unclamped, so callers must check the bounds themselves.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 0)]
    [InlineData(-1.5f, 2)]
    [InlineData(-1.4f, 2)]
    [InlineData(-9f, -6)]
    public void A_point_between_two_cells_goes_to_the_even_one_and_far_points_lie_off_the_board(float wx, int x)
        => Assert.Equal((x, 4), GridUtility_KZ.WorldPositionToNearestGridPosition(new Vector3(wx, 0f, 5f), 7, 9, 1f, Origin));
}
