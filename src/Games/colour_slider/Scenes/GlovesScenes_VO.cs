using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>The glove runner on the level road: one scene per course; a course ends after its last wall and nothing moves on.</summary>
public static class GlovesScenes_VO
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog Catalog() => Catalog(GlovesData_VO.Load());

    public static SceneCatalog Catalog(GlovesData_VO data) => new LevelRoadScenes()
        .Levels(data.levels.Count, (_, number) => GlovesLevel_VO.Build(data, data.levels[number - 1]))
        .Catalog();
}
