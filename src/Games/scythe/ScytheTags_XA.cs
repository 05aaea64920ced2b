namespace Game.Games.Scythe;

/// <summary>The tags the scythe game's objects meet each other by.</summary>
public static class ScytheTags_XA
{
    public const string Collectable = "Collectable";
    public const string Crown = "Crown";
    public const string Spike = "Spike";
    public const string Enemy = "Enemy";
    public const string Player = "Player";
    public const string MiniLevelEnd = "MiniLevelEnd";
    public const string LevelEnd = "LevelEnd";
}
