namespace Game.Games.MergeBoard.Blocks;

/// <summary>
/// Cells of a block shape given as rows of "X": row 0 is the bottom string, character j is column j.
/// Results are block-cell pairs (column, row).
/// </summary>
public static class TetrisBlockShape_QO
{
    public const char Filled = 'X';

    /// <summary>The shape's filled cells with its anchor (centerRowIndex, centerColIndex) at cell (centerR, centerC).</summary>
    public static (int col, int row)[] GetBlockIndexes(string[] shape, int centerRowIndex, int centerColIndex, int centerR, int centerC)
    {
        var cells = new (int col, int row)[CountCells(shape)];
        var n = 0;
        for (var i = 0; i < shape.Length; i++)
        {
            var line = shape[i];
            for (var j = 0; j < line.Length; j++)
            {
                if (line[j] == Filled)
                {
                    cells[n++] = (centerC + j - centerColIndex, centerR + i - centerRowIndex);
                }
            }
        }

        return cells;
    }

    public static int CountCells(string[] shape)
    {
        var count = 0;
        foreach (var line in shape)
        {
            foreach (var ch in line)
            {
                if (ch == Filled)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Each channel halfway to full (alpha too), back to bytes rounding half to even.</summary>
    public static Color32 Lighter(Color32 c)
    {
        static byte Half(byte v)
        {
            var f = v / 255f;
            return (byte)Mathx.RoundToInt((f + ((1f - f) * 0.5f)) * 255f);
        }

        return new Color32(Half(c.R), Half(c.G), Half(c.B), Half(c.A));
    }
}
