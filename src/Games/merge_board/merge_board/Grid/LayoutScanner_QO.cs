namespace Game.Games.MergeBoard.Grid;

/// <summary>
/// Reads marker pixels from a layout image. Pixels are scanned column by column from the left and,
/// within a column, from the bottom row up; results are cell pairs (row, column).
/// </summary>
public static class LayoutScanner_QO
{
    /// <summary>Squared distance over the four channels (0 to 1) below which two colours match.</summary>
    public const double MatchThreshold = 1e-10;

    public static readonly (int row, int col) None = (-1, -1);

    public static bool Matches(Color32 pixel, Color32 colour)
    {
        var dr = (pixel.R - colour.R) / 255.0;
        var dg = (pixel.G - colour.G) / 255.0;
        var db = (pixel.B - colour.B) / 255.0;
        var da = (pixel.A - colour.A) / 255.0;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < MatchThreshold;
    }

    /// <summary>The last matching pixel in scan order (rightmost column, then highest row), or (-1, -1).</summary>
    public static (int row, int col) FindPixelOfColor(Texture2D layout, Color32 colour)
    {
        var found = None;
        for (var x = 0; x < layout.Width; x++)
        {
            for (var y = 0; y < layout.Height; y++)
            {
                if (Matches(layout.GetPixel32(x, y), colour))
                {
                    found = (y, x);
                }
            }
        }

        return found;
    }

    /// <summary>Every matching pixel in scan order.</summary>
    public static List<(int row, int col)> FindAllPixelsOfColor(Texture2D layout, Color32 colour)
    {
        var all = new List<(int row, int col)>();
        for (var x = 0; x < layout.Width; x++)
        {
            for (var y = 0; y < layout.Height; y++)
            {
                if (Matches(layout.GetPixel32(x, y), colour))
                {
                    all.Add((y, x));
                }
            }
        }

        return all;
    }

    /// <summary>The inner wall cells as block-cell pairs (column, row), in scan order.</summary>
    public static List<(int col, int row)> FindWalls(Texture2D layout)
    {
        var walls = new List<(int col, int row)>();
        for (var x = 0; x < layout.Width; x++)
        {
            for (var y = 0; y < layout.Height; y++)
            {
                if (Matches(layout.GetPixel32(x, y), LayoutColors_QO.Wall))
                {
                    walls.Add((x, y));
                }
            }
        }

        return walls;
    }
}
