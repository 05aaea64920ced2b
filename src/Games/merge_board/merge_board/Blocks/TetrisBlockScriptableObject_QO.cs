namespace Game.Games.MergeBoard.Blocks;

/// <summary>The designers' block shapes: the regular list (indexed by shape number), the test-level list and the special shapes.</summary>
public sealed class TetrisBlockScriptableObject_QO
{
    public TetrisBlockInfo_QO[] tetrisBlockInfo = [];

    public TetrisBlockInfo_QO[] moneyBlockInfo = [];

    public TetrisBlockInfo_QO rainbowBlockInfo = new();

    public TetrisBlockInfo_QO plusShapedBlockInfo = new();

    public TetrisBlockInfo_QO longHorizontalBlockInfo = new();

    public TetrisBlockInfo_QO longVerticalBlockInfo = new();

    public TetrisBlockInfo_QO die5Pattern = new();
}
