using Game.Games.JuiceFactory.Scenes;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory;

/// <summary>The juice factory's entry in the app.</summary>
public static class JuiceFactoryGame
{
    public static GameInfo Info { get; } = new("juice_factory", "Juice Factory", JuiceFactoryScenes.Catalog, [typeof(GameConfig_RV)], [HandChainScene.SceneName]);
}
