using Game.Framework.SceneKit;

namespace Game.Games.SyringeSlime.Scenes;

/// <summary>The syringe game on the level road: one scene per level of the data, and the test level by name.</summary>
public static class SyringeSlimeScenes
{
    public const string TestLevelScene = "SyringeTestLevel";

    public static SceneCatalog Catalog()
    {
        var data = SyringeData_KU.Load();
        return new LevelRoadScenes()
            .Levels(data.levels.Count, (_, number) => SyringeLevel_KU.Build(data, data.levels[number - 1]))
            .TestLevel(TestLevelScene, _ => SyringeLevel_KU.Build(data, data.testLevel))
            .Catalog();
    }
}
