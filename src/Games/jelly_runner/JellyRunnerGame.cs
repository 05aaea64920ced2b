using Game.Games.JellyRunner.Scenes;

namespace Game.Games.JellyRunner;

/// <summary>The jelly runner's entry in the app.</summary>
public static class JellyRunnerGame
{
    public static GameInfo Info { get; } = new("jelly_runner", "Jelly Runner", JellyRunnerScenes.Catalog, [typeof(GameConfig_GU)], [JellyRunnerScenes.TestLevelScene]);
}
