namespace Game.Games.MergeBoard.Chests;

/// <summary>Where the standing chest is, so a restart puts it back on the same cell.</summary>
public sealed class ChestSaveData_QO
{
    public Vector3 position;
}
