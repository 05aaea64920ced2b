using Game.Games.ColourFlood.Scenes;

namespace Game.Games.ColourFlood;

/// <summary>The colour flood grid's entry in the app.</summary>
public static class ColourFloodGame
{
    public static GameInfo Info { get; } = new("colour_flood", "Colour Flood", ColourFloodScenes.Catalog, [], []);
}
