using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Scenes;

/// <summary>The scythe game on the level road: the field, the slide runner and the tap runner, the last leading round to the first.</summary>
public static class ScytheScenes
{
    public const int Field = 1;
    public const int SlideRunner = 2;
    public const int TapRunner = 3;

    public static SceneCatalog Catalog()
    {
        var data = ScytheData_XA.Load();
        return new LevelRoadScenes()
            .Level(_ => FieldScene_XA.Build(data))
            .Level(_ => SlideRunnerScene_XA.Build(data))
            .Level(_ => TapRunnerScene_XA.Build(data))
            .Startup((_, sceneManager) =>
            {
                sceneManager.lastLevel = TapRunner;
                sceneManager.wrapAfterLastLevel = true;
            })
            .Catalog();
    }
}
