namespace Game.Games.HexField.Saves;

/// <summary>The saved board: every placed tile, row by row.</summary>
public sealed class HexTileSaveDataList_IK
{
    public List<HexTileSaveData_IK> hexTileSaveDataList = new();
}
