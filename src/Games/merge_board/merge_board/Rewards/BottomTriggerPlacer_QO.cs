using Game.Games.MergeBoard.Levels;

namespace Game.Games.MergeBoard.Rewards;

/// <summary>Puts the coins' bottom trigger on the bottom wall, which stands where the level's layout puts it.</summary>
public sealed class BottomTriggerPlacer_QO : ScriptComponent
{
    public LevelVariabilityManager_QO? variety;

    protected override void Start()
    {
        if (variety is not null)
        {
            Transform.Position = new Vector3(0f, variety.GetBottomWallY(), 5f);
        }
    }
}
