using Game.Games.MergeBoard.Blocks;

namespace Game.Games.MergeBoard.Mechanics;

/// <summary>
/// Carries a plus-shaped money block back and forth between two points for the whole level. The
/// block is off the grid: it holds no cells, is not in the grid's list and is never saved.
/// </summary>
public sealed class MovingTetrisBlock_QO : ScriptComponent
{
    public const float TravelTime = 5f;

    public Transform? startPosition;

    public Transform? endPosition;

    public Prefab? tetrisBlockPrefab;

    public TetrisBlockScriptableObject_QO? tetrisBlockScriptableObject;

    public int moneyValue = 50;

    public TetrisBlock_QO? movingBlock;

    /// <summary>
    /// The block-cell pairs (column, row) the plus passes over on its way from its centre cell: its
    /// middle row one cell past either end of the path, the rows above and below along the path.
    /// </summary>
    public IEnumerable<(int col, int row)> SweptCells(int row, int col)
    {
        var centre = Transform.Position.X;
        var a = startPosition?.Position.X ?? centre;
        var b = endPosition?.Position.X ?? centre;
        var left = (int)MathF.Round(MathF.Min(a, b) - centre);
        var right = (int)MathF.Round(MathF.Max(a, b) - centre);
        for (var dc = left - 1; dc <= right + 1; dc++)
        {
            yield return (col + dc, row);
        }

        for (var dc = left; dc <= right; dc++)
        {
            yield return (col + dc, row - 1);
            yield return (col + dc, row + 1);
        }
    }

    public void Init(Vector3 position)
    {
        Transform.Position = position;
        var start = startPosition?.Position ?? position;
        var end = endPosition?.Position ?? position;
        movingBlock = LoadPlusBlock(start);
        movingBlock?.Transform.MoveTo(end, TravelTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A plus block of <see cref="moneyValue"/> at <paramref name="position"/>, hit by balls, out of the finger's reach.</summary>
    public TetrisBlock_QO? LoadPlusBlock(Vector3 position)
    {
        if (tetrisBlockPrefab is null)
        {
            Log.Error("Moving block: tetris block template is not set");
            return null;
        }

        var block = tetrisBlockPrefab.Instantiate<TetrisBlock_QO>(position, Quaternion.Identity);
        block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
        block.SetAsRainbowBlock();
        block.SetMoneyValue(moneyValue);
        block.Transform.LocalScale = Vector3.One;
        block.ChangeLayerToCollideWithBallAndIgnoreFinger();
        return block;
    }

    protected override void OnDestroy()
    {
        if (movingBlock is not null && EngineObject.Alive(movingBlock))
        {
            Tweens.Kill(movingBlock.Transform);
        }
    }
}
