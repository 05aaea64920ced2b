using Game.Games.HexField.Bundles;

namespace Game.Games.HexField.Board;

/// <summary>
/// The board's geometry: flat-topped cells in columns 0.75 apart and rows 0.8660254 apart, odd
/// columns half a row higher; cell index and world position both ways, and whether a shape fits.
/// </summary>
public sealed class HexGridUtility_IK : ScriptComponent
{
    public const float ColumnSpacing = 0.75f;

    public const float RowSpacing = 0.8660254f;

    public const float HalfRow = 0.4330127f;

    public float gridWidth = 9f;

    public float gridHeight = 11f;

    /// <summary>How high the whole board stands.</summary>
    public float yOffSet;

    [NotCopied]
    public HexTileBundleShapesScriptableObject_IK hexTileBundleShapesScriptableObject = HexTileBundleShapesScriptableObject_IK.Fallback;

    public void Init(int width, int height)
    {
        gridWidth = width;
        gridHeight = height;
    }

    public static bool IsOdd(int column) => (column & 1) == 1;

    public Vector3 GetWorldPositionWithIndex(int r, int c)
    {
        var x = (ColumnSpacing * c) - (0.375f * gridWidth) + 0.375f;
        var y = yOffSet + (RowSpacing * r) - (HalfRow * gridHeight) + (IsOdd(c) ? HalfRow : 0f);
        return new Vector3(x, y, 0f);
    }

    /// <summary>The cell whose centre is nearest along each axis; it may lie off the board.</summary>
    public HexIndex_IK GetIndexWithWorldPosition(Vector3 p)
    {
        var column = (int)MathF.Round((p.X + (0.375f * gridWidth) - 0.375f) / ColumnSpacing, MidpointRounding.ToEven);
        var h = IsOdd(column) ? HalfRow : 0f;
        var row = (int)MathF.Round((p.Y - yOffSet + (HalfRow * gridHeight) - h) / RowSpacing, MidpointRounding.ToEven);
        return new HexIndex_IK(row, column);
    }

    /// <summary>Neighbour <paramref name="i"/> of a cell, clockwise from the top; <see cref="HexIndex_IK.None"/> for any other number.</summary>
    public static HexIndex_IK Neighbour(int r, int c, int i)
    {
        var odd = IsOdd(c);
        return i switch
        {
            0 => new HexIndex_IK(r + 1, c),
            1 => odd ? new HexIndex_IK(r + 1, c + 1) : new HexIndex_IK(r, c + 1),
            2 => odd ? new HexIndex_IK(r, c + 1) : new HexIndex_IK(r - 1, c + 1),
            3 => new HexIndex_IK(r - 1, c),
            4 => odd ? new HexIndex_IK(r, c - 1) : new HexIndex_IK(r - 1, c - 1),
            5 => odd ? new HexIndex_IK(r + 1, c - 1) : new HexIndex_IK(r, c - 1),
            _ => HexIndex_IK.None,
        };
    }

    public bool IsIndexOutOfBounds(int r, int c) => r < 0 || c < 0 || r >= (int)gridHeight || c >= (int)gridWidth;

    /// <summary>Hidden cells count as occupied.</summary>
    public static bool IsHexTileOccupied(int r, int c, List<List<HexGridTile_IK>> cells) => cells[r][c].isOccupied;

    public bool CanPlaceBundle(HexTileBundle_IK bundle, List<List<HexGridTile_IK>> cells)
    {
        var at = GetIndexWithWorldPosition(bundle.Transform.Position);
        return CanPlaceShape(at.x, at.y, bundle.outerHexagonsString, cells);
    }

    /// <summary>The centre and every neighbour marked "1" lie on the board on free, shown cells.</summary>
    public bool CanPlaceShape(int r, int c, string shape, List<List<HexGridTile_IK>> cells)
    {
        if (IsIndexOutOfBounds(r, c) || IsHexTileOccupied(r, c, cells))
        {
            return false;
        }

        for (var i = 0; i < shape.Length && i < 6; i++)
        {
            if (shape[i] != '1')
            {
                continue;
            }

            var n = Neighbour(r, c, i);
            if (IsIndexOutOfBounds(n.x, n.y) || IsHexTileOccupied(n.x, n.y, cells))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The shape numbers that fit somewhere, in the order first found scanning cells row by row.</summary>
    public List<int> GetPossibleShapes(List<List<HexGridTile_IK>> cells)
    {
        var shapes = hexTileBundleShapesScriptableObject.shapes;
        var found = new List<int>(shapes.Length);
        for (var r = 0; r < cells.Count; r++)
        {
            for (var c = 0; c < cells[r].Count; c++)
            {
                for (var k = 0; k < shapes.Length; k++)
                {
                    if (!found.Contains(k) && CanPlaceShape(r, c, shapes[k], cells))
                    {
                        found.Add(k);
                        if (found.Count == shapes.Length)
                        {
                            return found;
                        }
                    }
                }
            }
        }

        return found;
    }
}
