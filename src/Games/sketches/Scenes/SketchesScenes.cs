using Game.Framework.SceneKit;

namespace Game.Games.Sketches.Scenes;

/// <summary>
/// The two sketches, one scene each; neither ends, so nothing leads on from it. The car wash has a
/// level manager and stands on the level road; the colour blend has none and is its scene alone.
/// </summary>
public static class SketchesScenes
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog CarWashCatalog() => CarWashCatalog(CarWashData_VK.Load());

    public static SceneCatalog CarWashCatalog(CarWashData_VK data) => new LevelRoadScenes().Level(_ => CarWashScene.Build(data)).Catalog();

    public static SceneCatalog ColourBlendCatalog() => ColourBlendCatalog(ColourBlendData_GX.Load());

    public const string ColourBlendScene = "ColourBlend";

    public static SceneCatalog ColourBlendCatalog(ColourBlendData_GX data) => new SceneCatalog().Add(ColourBlendScene, _ => Scenes.ColourBlendScene.Build(data));
}
