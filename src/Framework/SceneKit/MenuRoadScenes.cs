using Game.Framework.MenuRoad;

namespace Game.Framework.SceneKit;

/// <summary>
/// A game's scene table on the menu road: the start-up scene (build index 0) with the persistent
/// start-up object and level manager, whose canvas holds the "CircleWipe" and "CrossFade"
/// transitions, the load progress bar and the game's level store; then "MainMenu" and the level scene "Init".
/// </summary>
public static class MenuRoadScenes
{
    public const string StartupScene = "Boot";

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
}
