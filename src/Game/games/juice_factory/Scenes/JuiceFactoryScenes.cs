using Game.Framework.SceneKit;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>The factory's scenes on the level road: the start-up scene and the one factory level.</summary>
public static class JuiceFactoryScenes
{
    public static SceneCatalog Catalog() => new LevelRoadScenes().Level(FactoryScene.Build).Catalog();
}
