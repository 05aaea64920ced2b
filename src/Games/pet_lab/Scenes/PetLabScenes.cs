using Game.Framework.SceneKit;

namespace Game.Games.PetLab.Scenes;

/// <summary>
/// The pole-swing game's scenes on the level road: start-up, then the encounter run as its first
/// level; the merge lab and the zombie zone are opened by name from the run.
/// </summary>
public static class PetLabScenes
{
    public const string RunScene = "1";

    public static SceneCatalog Catalog() => Catalog(PetLabLooks_ZI.Shared);

    public static SceneCatalog Catalog(PetLabLooks_ZI.RunFile looks)
        => new LevelRoadScenes()
            .Level(_ => Scenes.RunScene.Build(looks))
            .TestLevel(LabScene.SceneName, _ => LabScene.Build(LabLooks_ZI.Shared, PetTable_ZI.Shared, looks))
            .TestLevel(ZoneScene.SceneName, _ => ZoneScene.Build(ZoneLooks_ZI.Shared, looks))
            .Catalog();
}
