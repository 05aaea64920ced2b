using Engine.Core;
using Engine.Physics;
using Game.Games.MergeBoard.Blocks;

namespace Game.Games.MergeBoard.Mechanics;

/// <summary>
/// A trigger area whose contents are worth more: a block piece or a money ball entering multiplies
/// its owner's value, and any one of them leaving puts the owner back to normal (so the first piece
/// of a block to leave resets the whole block).
/// </summary>
public sealed class MultiplierZone_QO : ScriptComponent
{
    public const string MoneyBallTag = "MoneyBall";

    public int multipliyingValue = 10;

    protected override void OnTriggerEnter(Collider other) => Apply(other.GameObject, true);

    protected override void OnTriggerExit(Collider other) => Apply(other.GameObject, false);

    private void Apply(GameObject other, bool entering)
    {
        if (other.Tag == TetrisBlockPiece_QO.PieceTag)
        {
            var block = other.GetComponentInParent<TetrisBlock_QO>();
            if (block is null)
            {
                return;
            }

            if (entering)
            {
                block.SetMultiplier(multipliyingValue);
            }
            else
            {
                block.ResetMultiplier();
            }
        }
        else if (other.Tag == MoneyBallTag)
        {
            MultiplyMoneyBall(other, entering);
        }
    }

    private void MultiplyMoneyBall(GameObject moneyBall, bool entering)
    {
        var ball = moneyBall.GetComponent<MoneyBall_QO>();
        if (ball is null)
        {
            return;
        }

        if (entering)
        {
            ball.SetMultiplier(multipliyingValue);
        }
        else
        {
            ball.ResetMultiplier();
        }
    }
}
