using Game.Framework.SceneKit;

namespace Game.Games.ColourFlood.Scenes;

/// <summary>
/// The colour flood on the level road: one level scene, a fresh random grid for every level. A win
/// shows the stage's continue to the next level.
/// </summary>
public static class ColourFloodScenes
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog Catalog() => Catalog(ColourFloodLooks_Q.Load());

    public static SceneCatalog Catalog(ColourFloodLooks_Q.LooksFile looks) => new LevelRoadScenes().Level(_ => ColourFloodLevel.Build(looks)).Catalog();
}
