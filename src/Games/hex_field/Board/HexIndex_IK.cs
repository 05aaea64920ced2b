namespace Game.Games.HexField.Board;

/// <summary>A cell of the board: <see cref="x"/> is the row, <see cref="y"/> the column.</summary>
public struct HexIndex_IK : IEquatable<HexIndex_IK>
{
    /// <summary>No such neighbour.</summary>
    public static readonly HexIndex_IK None = new(-100, -100);

    public int x;

    public int y;

    public HexIndex_IK(int row, int column)
    {
        x = row;
        y = column;
    }

    public readonly bool Equals(HexIndex_IK other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is HexIndex_IK other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => $"({x}, {y})";

    public static bool operator ==(HexIndex_IK a, HexIndex_IK b) => a.Equals(b);

    public static bool operator !=(HexIndex_IK a, HexIndex_IK b) => !a.Equals(b);
}
