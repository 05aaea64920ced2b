/*
 * Builds the menu's camera, canvas, title and play button in code, then leaves everything to the
 * button, whose press asks LevelManager for a level.
 */
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Scenes;

/// <summary>The arena's "MainMenu": a title and one button that plays the highest unlocked level.</summary>
public static class ArenaMainMenuScene
{
    public const string PlayButtonName = "PlayButton";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = ArenaPrefabs_KZ.SkyColor.ToColor();
        var canvas = PortraitCanvas.Create("Canvas");
        UiKit.Label("Title", canvas.Transform, new Vector2(0f, 420f), new Vector2(900f, 200f), "Arena", 140f, Color.White);
        UiKit.Button(PlayButtonName, canvas.Transform, new Vector2(0f, -200f), new Vector2(560f, 200f), "Play", ArenaPrefabs_KZ.MenuColor.ToColor(), PlayUnlockedLevel);
    }

    public static void PlayUnlockedLevel()
    {
        // Looked up at each press, not while building, so the menu can be built before a manager
        // exists.
        var levels = LevelManager.Instance;
        if (!Alive(levels))
        {
            Log.Warning("No LevelManager; the menu cannot start a level");
            return;
        }

        // Without a progress manager level 1 is played; otherwise GetUnlockedLevel returns a level
        // already held to its valid range.
        levels.LoadGameLevel(Alive(levels.levelProgressManager) ? levels.levelProgressManager.GetUnlockedLevel() : 1);
    }
}
