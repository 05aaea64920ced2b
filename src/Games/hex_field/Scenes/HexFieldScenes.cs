using Game.Framework.SceneKit;

namespace Game.Games.HexField.Scenes;

/// <summary>The field's scenes on the level road: the start-up scene and one level scene that serves every level.</summary>
public static class HexFieldScenes
{
    public static SceneCatalog Catalog() => new LevelRoadScenes().Level(HexFieldScene.Build).Catalog();
}
