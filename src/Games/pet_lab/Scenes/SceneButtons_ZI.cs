using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;

namespace Game.Games.PetLab.Scenes;

/// <summary>The pet lab's scene buttons from their designer entries, and the links between its scenes.</summary>
public static class SceneButtons_ZI
{
    public static Button Button(Transform parent, string name, PetLabLooks_ZI.ButtonEntry? look, string caption, Vector2 position, Vector2 size, string color, Action onClick)
        => UiKit.Button(name, parent, PetLabLooks_ZI.Vec2(look?.position, position), PetLabLooks_ZI.Vec2(look?.size, size), look?.caption ?? caption, PetLabLooks_ZI.Colour(look?.color ?? color, name), onClick);

    /// <summary>The lab's and the zone's way back to the run, at the top-left corner.</summary>
    public static Button Back(Transform parent, PetLabLooks_ZI.ButtonEntry? look)
        => Button(parent, "BackButton", look, "< Run", new Vector2(-390f, 860f), new Vector2(260f, 110f), "#34495e", static () => Open(PetLabScenes.RunScene));

    /// <summary>Opens another scene of the game from the run.</summary>
    public static Button Link(Transform parent, string name, PetLabLooks_ZI.ButtonEntry? look, string caption, Vector2 position, string color, string scene)
        => Button(parent, name, look, caption, position, new Vector2(400f, 100f), color, () => Open(scene));

    /// <summary>
    /// Loads a scene of the game by name. On the level road the scene loader loads it, so the level
    /// controller starts the scene's level as it starts the run's; a scene opened on its own starts itself.
    /// </summary>
    public static void Open(string scene)
    {
        if (MySceneManager.Instance is { } loader && Alive(loader))
        {
            loader.StartCoroutine(loader.GoToScene(scene));
            return;
        }

        SceneManager.LoadScene(scene);
    }
}
