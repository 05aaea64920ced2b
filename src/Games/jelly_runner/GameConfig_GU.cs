namespace Game.Games.JellyRunner;

/// <summary>The jelly runner's switches and tags: test-level mode, set from the scene at every level set-up.</summary>
public static class GameConfig_GU
{
    /// <summary>The tag of a jelly wall's trigger.</summary>
    public const string JELLY = "Fruit";

    /// <summary>The tag of a wall's shard.</summary>
    public const string SHARD = "Crown";

    public static bool CPITESTING = false;
}
