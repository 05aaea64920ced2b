using Game.Framework.SceneKit;

namespace Game.Games.CastleBattle.Scenes;

/// <summary>The castle battle on the level road: the start-up scene and the one battle level.</summary>
public static class CastleScenes
{
    public static SceneCatalog Catalog() => new LevelRoadScenes().Level(_ => CastleBattleScene.Build()).Catalog();
}
