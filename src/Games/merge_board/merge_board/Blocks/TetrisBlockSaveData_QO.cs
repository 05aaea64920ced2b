namespace Game.Games.MergeBoard.Blocks;

/// <summary>A saved block: shape number, cell-centre position and its own value (no multiplier).</summary>
public sealed record TetrisBlockSaveData_QO
{
    public int blockInfoIndex;

    public Vector3 position;

    public int moneyValue;
}
