using Game.Framework.SceneKit;

namespace Game.Games.JellyRunner.Scenes;

/// <summary>The jelly runner on the level road: one scene per course of the data, and the test level by name.</summary>
public static class JellyRunnerScenes
{
    public const string TestLevelScene = "JellyTestLevel";

    public static SceneCatalog Catalog()
    {
        var data = JellyRunnerData_GU.Load();
        return new LevelRoadScenes()
            .Levels(data.levels.Count, (_, number) => JellyRunnerLevel_GU.Build(data, data.levels[number - 1]))
            .TestLevel(TestLevelScene, _ => JellyRunnerLevel_GU.Build(data, data.testLevel))
            .Catalog();
    }
}
