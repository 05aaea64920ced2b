using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>The ball game on the level road: one scene per level of the data.</summary>
public static class PopScenes_ZR
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog Catalog() => Catalog(PopData_ZR.Load());

    public static SceneCatalog Catalog(PopData_ZR data) => new LevelRoadScenes()
        .Levels(data.levels.Count, (_, number) => PopLevel_ZR.Build(data, data.levels[number - 1]))
        .Catalog();
}
