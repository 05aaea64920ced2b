namespace Game.Games.MergeBoard.LevelMap;

/// <summary>The level map shown between the early levels.</summary>
public class LevelMapManager_QO : ScriptComponent
{
    public virtual void Setup()
    {
    }

    public virtual void FadeInLevelMap()
    {
    }
}
