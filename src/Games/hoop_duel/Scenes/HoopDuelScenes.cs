using Game.Framework.SceneKit;

namespace Game.Games.HoopDuel.Scenes;

/// <summary>The hoop duel on the level road: one court, played again after a loss; a win shows the stage's continue.</summary>
public static class HoopDuelScenes
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog Catalog() => Catalog(HoopDuelData_ZO.Load());

    public static SceneCatalog Catalog(HoopDuelData_ZO data) => new LevelRoadScenes().Level(_ => HoopDuelLevel.Build(data)).Catalog();
}
