namespace Game.Framework.Lifecycle;

/// <summary>A map of levels a game shows between levels, instead of loading the next one at once.</summary>
public abstract class BaseLevelMap : ScriptComponent
{
    /// <summary>Lays the map out for the level just won.</summary>
    public abstract void Setup(int level);

    /// <summary>Shows the map; its own button then leads on.</summary>
    public abstract void FadeInLevelMap();
}
