using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Scenes;

/// <summary>The turret game on the level road: one scene, which never ends.</summary>
public static class TurretScenes_XG
{
    public const string StartupScene = LevelRoadScenes.StartupScene;

    public static SceneCatalog Catalog() => Catalog(TurretData_XG.Load());

    public static SceneCatalog Catalog(TurretData_XG data) => new LevelRoadScenes().Level(_ => TurretLevel_XG.Build(data)).Catalog();
}
