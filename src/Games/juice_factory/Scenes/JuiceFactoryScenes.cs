using Game.Framework.SceneKit;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>The factory's scenes on the level road: the start-up scene and the one factory level; the earlier hand-carried chain by name outside the build list.</summary>
public static class JuiceFactoryScenes
{
    public static SceneCatalog Catalog() => new LevelRoadScenes().Level(FactoryScene.Build)
        .TestLevel(HandChainScene.SceneName, HandChainScene.Build)
        .Catalog();
}
