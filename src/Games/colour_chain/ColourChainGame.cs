using Game.Games.ColourChain.Scenes;

namespace Game.Games.ColourChain;

/// <summary>The colour-chain puzzle's entry in the app.</summary>
public static class ColourChainGame
{
    public static GameInfo Info { get; } = new("colour_chain", "Colour Chain", ColourChainScenes.Catalog, [typeof(GameConfig_UZ)], []);
}
