namespace Game.Games.TowerGrid.Scenes;

/// <summary>
/// The sandbox's one scene. It has no level manager and never ends, so it stands alone, with no
/// level road before it: nothing is saved, not even a level number.
/// </summary>
public static class TowerGridScenes
{
    public const string SandboxScene = "TowerGrid";

    public static SceneCatalog Catalog() => Catalog(TowerGridData_AQ.Load());

    public static SceneCatalog Catalog(TowerGridData_AQ.GridFile data) => new SceneCatalog().Add(SandboxScene, _ => TowerGridScene.Build(data));
}
