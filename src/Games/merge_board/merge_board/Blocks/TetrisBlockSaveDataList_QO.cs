namespace Game.Games.MergeBoard.Blocks;

/// <summary>The saved blocks of one record file, in placement order.</summary>
public sealed class TetrisBlockSaveDataList_QO
{
    public List<TetrisBlockSaveData_QO> tetrisBlockSaveDataList = new();
}
