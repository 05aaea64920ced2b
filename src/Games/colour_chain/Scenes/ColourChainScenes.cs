using Game.Framework.SceneKit;

namespace Game.Games.ColourChain.Scenes;

/// <summary>
/// The colour-chain puzzle on the level road: one level scene played for every level number (the
/// saved "level" picks the goals). A win shows the stage's continue, a loss plays the level again.
/// </summary>
public static class ColourChainScenes
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog Catalog()
    {
        var looks = ColourChainLooks_UZ.Load();
        return new LevelRoadScenes().Level(_ => ColourChainLevel.Build(looks)).Catalog();
    }
}
