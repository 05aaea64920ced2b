using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Scenes;
using Game.Framework;
using Game.Framework.SceneKit;

namespace Game.Tests.Fixtures.TinyMenu;

/// <summary>
/// A minimal menu-road game built only through the scene kit: the kit's main menu, and a level scene
/// with a stage, a manager, the kit's level end and a button that wins (and one that loses).
/// </summary>
public static class TinyMenuScenes
{
    public const string WinButton = "Target";

    public const string LoseButton = "Miss";

    public static readonly StageLook Look = StageLook.Default with { Background = new Color(0.1f, 0.12f, 0.2f) };

    public static readonly MenuLook Menu = MenuLook.Default with { Title = "Tiny Menu" };

    public static GameInfo Registration => new("tiny_menu", "Tiny Menu", Catalog, [typeof(GameConfig_TM)], []);

    public static SceneCatalog Catalog() => MenuRoadScenes.Catalog(_ => MenuRoadScenes.BuildMainMenu(Menu), _ => Level());

    private static void Level()
    {
        var stage = LevelStage.Build(Look);
        new GameObject("GameManager").AddComponent<GameManager_TM>().levelFadeTransition = stage.Fade;
        MenuRoadScenes.BuildLevelEnd(stage);
        var target = new GameObject("Target").AddComponent<Target_TM>();
        // Right under the win panel's continue button: the content layer leaves that tap to the continue.
        UiKit.Button(WinButton, stage.Content, new Vector2(0f, -130f), new Vector2(400f, 200f), "WIN", new Color(0.3f, 0.7f, 0.4f), target.Hit);
        if (GameConfig_TM.LOSEBUTTON)
        {
            UiKit.Button(LoseButton, stage.Content, new Vector2(0f, -500f), new Vector2(400f, 200f), "LOSE", new Color(0.8f, 0.3f, 0.3f), target.Miss);
        }
    }
}
