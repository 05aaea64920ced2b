/*
 * Links a board cell's column and row to its current number piece. Attaching changes only the
 * reference, so the grid attaches first and then asks for the move or the scaling.
 */
using Game.Framework.SceneKit;
using Game.Games.NumberDuel.Pieces;

namespace Game.Games.NumberDuel.Grid;

/// <summary>One fixed cell of the board: the finger's target, holding one number piece.</summary>
public sealed class NumberHolder_LK : ScriptComponent
{
    [AllowedUnset("empty between a played chain's removal and the refill")]
    public Number_LK? number;

    /// <summary>Column, from the left.</summary>
    public int X { get; set; }

    /// <summary>Row, from the top.</summary>
    public int Y { get; set; }

    public bool HasNumber() => number is not null;

    public Number_LK? GetNumber() => number;

    /// <summary>
    /// Leaves the piece's previous holder untouched; the grid clears that one itself with
    /// RemoveNumber, or two cells would share a piece.
    /// </summary>
    public void AttachNumber(Number_LK n) => number = n;

    /// <summary>
    /// Starts no movement; the piece moves only when a move method is called.
    /// </summary>
    public void AttachNumberAndMoveNumberPosition(Number_LK n) => AttachNumber(n);

    public void RemoveNumber() => number = null;

    public void MoveNumberToPosition() => number?.MoveToPosition(Transform.Position);

    public void MoveNumberToPositionFromBottom() => number?.MoveToPositionFromBottom(Transform.Position);

    public void ScaleMultiplierFromPosition()
    {
        if (number is null)
        {
            return;
        }

        number.SetPosition(Transform.Position);
        number.ScaleUpFromNothing();
    }

    /// <summary>One of the 8 surrounding holders.</summary>
    public bool IsClose(NumberHolder_LK other) => Math.Abs(other.X - X) <= 1 && Math.Abs(other.Y - Y) <= 1;

    /// <summary>
    /// Changes only the indices IsClose compares, not the transform: (2, 3) is close to (3, 4) but
    /// not to (4, 3).
    /// </summary>
    public void SetPosition(int column, int row)
    {
        X = column;
        Y = row;
    }
}
