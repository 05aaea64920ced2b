using Game.Framework.SceneKit;

namespace Game.Games.SawBlade.Scenes;

/// <summary>The saw-blade game on the level road: one scene per designer level. A win shows the stage's continue to the next; a loss plays the level again.</summary>
public static class SawBladeScenes
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog Catalog() => Catalog(SawBladeData_LZ.Load());

    public static SceneCatalog Catalog(SawBladeData_LZ.LevelsFile data)
        => new LevelRoadScenes().Levels(data.levels.Count, (_, number) => SawBladeLevel.Build(data, data.levels[number - 1])).Catalog();
}
