namespace Game.Framework;

/// <summary>The games the app can start, by folder name. The first is the default.</summary>
public static class GameList
{
    private static readonly List<GameInfo> Games = new();

    public static IReadOnlyList<GameInfo> All => Games;

    public static GameInfo? Default => Games.Count > 0 ? Games[0] : null;

    public static GameInfo? Find(string name) => Games.Find(g => string.Equals(g.Name, name, StringComparison.Ordinal));

    /// <summary>Adds a game once; the app adds every game it ships, a test project the games it tests.</summary>
    public static void Add(GameInfo game)
    {
        if (Find(game.Name) is null)
        {
            Games.Add(game);
        }
    }
}
