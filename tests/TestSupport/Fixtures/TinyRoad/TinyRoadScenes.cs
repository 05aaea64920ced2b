using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Scenes;
using Game.Framework;
using Game.Framework.SceneKit;

namespace Game.Tests.Fixtures.TinyRoad;

/// <summary>
/// A minimal level-road game built only through the scene kit: three numbered levels, each a stage
/// with a manager and a button that wins it.
/// </summary>
public static class TinyRoadScenes
{
    public static readonly StageLook Look = StageLook.Default;

    public static GameInfo Registration => new("tiny_road", "Tiny Road", Catalog, [typeof(GameConfig_TR)], []);

    public static SceneCatalog Catalog() => new LevelRoadScenes().Levels(3, (_, _) => Level()).Catalog();

    private static void Level()
    {
        var stage = LevelStage.Build(Look);
        new GameObject("GameManager").AddComponent<GameManager_TR>().levelFadeTransition = stage.Fade;
        var target = new GameObject("Target").AddComponent<Target_TR>();
        var size = GameConfig_TR.BIGBUTTON ? new Vector2(800f, 400f) : new Vector2(400f, 200f);
        UiKit.Button("Target", stage.Content, Vector2.Zero, size, "WIN", new Color(0.3f, 0.7f, 0.4f), target.Hit);
    }
}
