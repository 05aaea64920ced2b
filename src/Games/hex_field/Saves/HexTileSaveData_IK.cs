using Game.Games.HexField.Board;

namespace Game.Games.HexField.Saves;

/// <summary>One placed tile in the saved board.</summary>
public sealed class HexTileSaveData_IK
{
    public int colorId;

    public HexIndex_IK index;

    public int level = 1;
}
