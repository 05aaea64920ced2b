using Game.Games.MergeBoard.Blocks;

namespace Game.Games.MergeBoard.ExtraBlocks;

/// <summary>
/// Puts a plus-shaped money block on the board that turns about its centre for the whole level.
/// The block is a separate object: it holds no cells, is not in the grid's list and is never saved.
/// </summary>
public sealed class RotatingTetrisBlock_QO : ScriptComponent
{
    public const float TurnTime = 5f;

    public Prefab? tetrisBlockPrefab;

    public int moneyValue = 50;

    public TetrisBlockScriptableObject_QO? tetrisBlockScriptableObject;

    /// <summary>
    /// The block-cell pairs (column, row) the turning plus passes over from its centre cell: the 3 x 3
    /// square and the four cells its arms reach two cells out.
    /// </summary>
    public static IEnumerable<(int col, int row)> SweptCells(int row, int col)
    {
        for (var dr = -2; dr <= 2; dr++)
        {
            for (var dc = -2; dc <= 2; dc++)
            {
                if ((Math.Abs(dr) <= 1 && Math.Abs(dc) <= 1) || dr == 0 || dc == 0)
                {
                    yield return (col + dc, row + dr);
                }
            }
        }
    }

    public TetrisBlock_QO? rotatingBlock;

    public void Init(Vector3 pos)
    {
        Transform.Position = pos;
        rotatingBlock = LoadPlusBlock(pos);
    }

    public TetrisBlock_QO? LoadPlusBlock(Vector3 pos)
    {
        if (tetrisBlockPrefab is null)
        {
            Log.Error("Rotating block: tetris block template is not set");
            return null;
        }

        var block = tetrisBlockPrefab.Instantiate<TetrisBlock_QO>(pos, Quaternion.Identity);
        block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
        block.SetAsRainbowBlock();
        block.SetMoneyValue(moneyValue);
        block.Transform.LocalScale = Vector3.One;
        block.ChangeLayerToCollideWithBallAndIgnoreFinger();
        block.Transform.RotateTo(new Vector3(0f, 0f, 360f), TurnTime, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
        return block;
    }

    protected override void OnDestroy()
    {
        if (rotatingBlock is not null && EngineObject.Alive(rotatingBlock))
        {
            Tweens.Kill(rotatingBlock.Transform);
        }
    }
}
