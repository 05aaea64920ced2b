using Game.Framework.SceneKit;

namespace Game.Games.BusRace.Scenes;

/// <summary>The race's scenes on the level road: the start-up scene and one race scene that serves every level.</summary>
public static class BusRaceScenes
{
    public static SceneCatalog Catalog() => new LevelRoadScenes().Level(BusRaceScene.Build).Catalog();
}
