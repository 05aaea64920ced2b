/*
 * Checks the conversion between cells and world positions. The board is centred on the origin with
 * cells one unit wide, so a centre lies at column - width / 2 + 0.5 and row - height / 2 + 0.5,
 * with z at 5. WorldToCell inverts this and rounds, and does not clamp, so callers need IsWithin
 * afterwards.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.MergeBoard;

public class GridGeometryTests : GameTest
{
    [Fact]
    public void A_wall_pixel_at_column_3_row_7_of_a_16_by_20_layout_is_the_cell_centred_at_minus_4_5_minus_2_5()
    {
        var layout = new Texture2D(16, 20);
        layout.Fill(new Color32(255, 255, 255));
        layout.SetPixel(3, 7, new Color32(0, 0, 0));

        Assert.Equal([(3, 7)], LayoutScanner_QO.FindWalls(layout));
        // Pixels are (x, y) but CellCentre takes the row first, hence 7 before 3.
        Assert.Equal(new Vector3(-4.5f, -2.5f, 5f), GridGeometry_QO.CellCentre(7, 3, 16, 20));
    }

    [Theory]
    [InlineData(16, 20)]
    [InlineData(8, 10)]
    [InlineData(2, 2)]
    [InlineData(12, 24)]
    public void Every_cell_centre_maps_back_to_its_cell(int width, int height)
    {
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                var centre = GridGeometry_QO.CellCentre(r, c, width, height);
                Assert.Equal((r, c), GridGeometry_QO.WorldToCell(centre, width, height));
                Assert.True(GridGeometry_QO.IsWithin(r, c, width, height));
            }
        }
    }

    [Theory]
    [InlineData(-4f, 4)] // between columns 3 and 4
    [InlineData(-3f, 4)] // between columns 4 and 5
    [InlineData(0f, 8)] // between columns 7 and 8
    [InlineData(-8f, 0)] // the left edge
    [InlineData(-8.6f, -1)] // outside on the left
    public void A_position_on_a_cell_border_goes_to_the_even_column(float x, int column)
    {
        // x = -4 gives -4 + 8 - 0.5 = 3.5 and x = -3 gives 4.5; both round to the even 4.
        var (_, col) = GridGeometry_QO.WorldToCell(new Vector3(x, 0.5f, 5f), 16, 20);

        Assert.Equal(column, col);
    }

    [Fact]
    public void Rows_tie_to_the_even_index_too_and_positions_off_the_board_lie_outside()
    {
        Assert.Equal(2, GridGeometry_QO.WorldToCell(new Vector3(0.5f, -7f, 5f), 16, 20).row); // border of rows 2 and 3
        // 10.6 + 10 - 0.5 = 20.1 rounds to row 20, one past the last row, 19.
        var (r, c) = GridGeometry_QO.WorldToCell(new Vector3(0.5f, 10.6f, 5f), 16, 20);
        Assert.False(GridGeometry_QO.IsWithin(r, c, 16, 20));
    }
}
