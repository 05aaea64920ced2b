namespace Game.Framework.ColourLine;

/// <summary>Grid places for a row-by-row layout: (column, row) of the i-th object.</summary>
public static class LevelPositioning
{
    /// <summary>perRow 0 lays one row, -1 one column going down, otherwise rows of perRow.</summary>
    public static Vector2 GetPositionAtIndexBasedOnRow(int i, int perRow) => perRow switch
    {
        0 => new Vector2(i, 0),
        -1 => new Vector2(0, -i),
        _ => new Vector2(i % perRow, i / perRow),
    };
}
