namespace Game.Games.MergeBoard.Blocks;

/// <summary>One block shape of the designers' list: rows of "X" (first row at the bottom), colour, anchor, model.</summary>
public sealed class TetrisBlockInfo_QO
{
    public string[] blockShape = [];

    public Color32 blockColor = new(255, 255, 255);

    public int centerRow;

    public int centerCol;

    public Prefab? model;
}
