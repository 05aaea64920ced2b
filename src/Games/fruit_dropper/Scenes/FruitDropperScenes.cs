using Game.Framework.SceneKit;

namespace Game.Games.FruitDropper.Scenes;

/// <summary>The fruit dropper on the level road: one scene per level of the data.</summary>
public static class FruitDropperScenes
{
    public static SceneCatalog Catalog() => Catalog(FruitDropperData_RI.Load());

    public static SceneCatalog Catalog(FruitDropperData_RI data) => new LevelRoadScenes()
        .Levels(data.levels.Count, (_, number) => FruitDropperLevel_RI.Build(data, data.levels[number - 1]))
        .Catalog();
}
