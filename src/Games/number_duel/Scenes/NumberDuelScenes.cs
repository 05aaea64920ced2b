using Game.Framework.SceneKit;

namespace Game.Games.NumberDuel.Scenes;

/// <summary>
/// The number duel on the level road: one level scene for every level number (the saved "level"
/// sets the enemy's strength). A win shows the stage's continue to the next level, a loss plays the
/// level again after the fade.
/// </summary>
public static class NumberDuelScenes
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog Catalog() => Catalog(NumberDuelLooks_LK.Load());

    public static SceneCatalog Catalog(NumberDuelLooks_LK.LooksFile looks) => new LevelRoadScenes().Level(_ => NumberDuelLevel.Build(looks)).Catalog();
}
