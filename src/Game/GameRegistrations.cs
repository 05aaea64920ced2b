namespace Game;

/// <summary>Every game's entry in the app, in the order `--list` shows them.</summary>
internal static class GameRegistrations
{
    public static void RegisterAll()
    {
    }
}
