using Game.Framework.SceneKit;

namespace Game.Games.JuiceBar.Scenes;

/// <summary>The bar's scenes on the level road: the start-up scene and the one endless bar.</summary>
public static class JuiceBarScenes
{
    public static SceneCatalog Catalog() => new LevelRoadScenes().Level(BarScene.Build).Catalog();
}
