using Game.Framework.MenuRoad;

namespace Game.Framework.SceneKit;

/// <summary>
/// A game's scene table on the menu road: the start-up scene (build index 0) with the persistent
/// start-up object and level manager, whose canvas holds the "CircleWipe" and "CrossFade"
/// transitions, the load progress bar and the game's level store; then "MainMenu" and the level scene "Init".
/// The kit's main menu and level end go into the game's own two scene builders.
/// </summary>
public static class MenuRoadScenes
{
    public const string StartupScene = "Boot";

    public const string PlayButton = "PlayButton";

    public const string PreviousLevelButton = "PreviousLevel";

    public const string NextLevelButton = "NextLevel";

    /// <summary>The three scenes; <paramref name="progress"/> adds the game's own level store to the level manager's object (the plain store if null).</summary>
    public static SceneCatalog Catalog(Action<Scene> mainMenu, Action<Scene> level, Func<GameObject, LevelProgressStore>? progress = null)
        => new SceneCatalog()
            .Add(StartupScene, _ => BuildStartup(progress: progress))
            .Add(LevelManager.MainMenuScene, mainMenu)
            .Add(LevelManager.LevelScene, level);

    /// <summary>The start-up objects; both keep themselves alive across loads.</summary>
    public static LevelManager BuildStartup(bool withCircleWipe = true, Func<GameObject, LevelProgressStore>? progress = null)
    {
        var controller = new GameObject("NewGameController").AddComponent<NewGameController>();
        var managerObject = new GameObject("LevelManager");
        var manager = managerObject.AddComponent<LevelManager>();
        manager.levelProgressManager = progress is null ? managerObject.AddComponent<LevelProgressStore>() : progress(managerObject);
        controller.levelManager = manager;

        // Over every scene's own canvases: the transitions cover the scene change.
        var canvas = PortraitCanvas.Create("TransitionCanvas", 100);
        canvas.Transform.SetParent(managerObject.Transform, false);
        var container = UiKit.Stretched("Transitions", canvas.Transform);
        manager.transitionsContainer = container.GameObject;
        if (withCircleWipe)
        {
            var wipe = UiKit.Stretched(LevelManager.DefaultTransition, container.Transform);
            wipe.AnchoredPosition = new Vector2(-2500f, 0f);
            wipe.GameObject.AddComponent<CircleWipe>().circle = UiKit.Picture(wipe, null, Color.Black);
        }

        var fade = UiKit.Stretched("CrossFade", container.Transform);
        UiKit.Picture(fade, null, Color.Black);
        var group = fade.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        fade.GameObject.AddComponent<CrossFade>().canvasGroup = group;

        var bar = UiKit.Anchored("Progress", canvas.Transform, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.12f));
        manager.progressBar = bar.GameObject.AddComponent<Slider>();
        return manager;
    }

    /// <summary>A main menu scene: a camera for the sky, the title, the level chosen between two arrows, and Play.</summary>
    public static MainMenu BuildMainMenu(MenuLook look)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = look.Background;
        var canvas = PortraitCanvas.Create("Canvas");
        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        UiKit.Label("Title", canvas.Transform, new Vector2(0f, 560f), new Vector2(960f, 220f), look.Title, 130f, look.Text);
        menu.levelText = UiKit.Label("LevelText", canvas.Transform, new Vector2(0f, 150f), new Vector2(480f, 150f), MainMenu.LevelPrefix + "1", 84f, look.Text);
        menu.previousButton = MenuButton(PreviousLevelButton, canvas.Transform, new Vector2(-340f, 150f), new Vector2(150f), "<", look);
        menu.nextButton = MenuButton(NextLevelButton, canvas.Transform, new Vector2(340f, 150f), new Vector2(150f), ">", look);
        menu.playButton = MenuButton(PlayButton, canvas.Transform, new Vector2(0f, -200f), new Vector2(560f, 200f), "Play", look);
        return menu;
    }

    /// <summary>
    /// The level's end on the menu road, beside the stage's continue it completes (and switched off
    /// with it): a win is saved as it is won and the continue leads back to the menu; a loss goes
    /// back to the menu after the fade.
    /// </summary>
    public static MenuLevelEnd BuildLevelEnd(LevelStage stage)
    {
        var end = new GameObject("MenuLevelEnd").AddComponent<MenuLevelEnd>();
        end.Transform.SetParent(stage.ContinueAfterWin.Transform, false);
        return end;
    }

    private static Button MenuButton(string name, Transform canvas, Vector2 position, Vector2 size, string caption, MenuLook look)
        => UiKit.Button(UiKit.Rect(name, canvas, position, size), look.Button, caption, new TextStyle(size.Y * 0.45f, look.Text), out _);
}
