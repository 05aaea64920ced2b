using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Tutorial;
using static Game.Games.Arena.Scenes.ArenaEnvironmentLooks_KZ;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The tutorials' speech panel for any arena canvas: the dimming overlay and the touch stopper over
/// the whole canvas, then the character's portrait and the speech bubble. The manager sits on an
/// always-active root, so presses and the tap pause keep running while the panel hides.
/// </summary>
public static class ArenaSpeechPanel
{
    /// <summary>Over the level's shop and battle button, under the level-end screen.</summary>
    public const int CanvasOrder = 10;

    public const float TailSize = 48f;

    /// <summary>The panel on a canvas of its own over the scene's other canvases.</summary>
    public static TutorialInstructionManager_KZ BuildOnOwnCanvas(List<Sprite> inlineSprites, ArenaTutorialLooks_KZ.TutorialFile? data = null)
        => Build(PortraitCanvas.Create("TutorialCanvas", CanvasOrder).Transform, inlineSprites, data);

    /// <param name="canvas">A root canvas drawn over everything the overlay should dim.</param>
    /// <param name="inlineSprites">The sprites of "&lt;sprite=n&gt;" tags in the lines (0 gold, 1 gems).</param>
    /// <param name="data">The tutorial's designer data; read from its file when not given.</param>
    /// <param name="inMenu">The panel stands where the menu leaves room rather than where a level does.</param>
    public static TutorialInstructionManager_KZ Build(Transform canvas, List<Sprite> inlineSprites, ArenaTutorialLooks_KZ.TutorialFile? data = null, bool inMenu = false)
    {
        data ??= ArenaTutorialLooks_KZ.Load();
        var look = data.panel;
        var root = UiKit.Stretched("TutorialInstructionManager", canvas);
        var manager = root.GameObject.AddComponent<TutorialInstructionManager_KZ>();
        manager.tapTimer = root.GameObject.AddComponent<IntervalTimer>();

        var dark = UiKit.Stretched("DarkBackground", root.Transform);
        UiKit.Picture(dark, null, Colour(data.dark, "the tutorial's dark background"));
        dark.GameObject.SetActive(false);
        manager.darkBackground = dark.GameObject;
        var stopper = UiKit.Stretched("RayCastStopper", root.Transform);
        UiKit.Picture(stopper, null, Color.Clear, raycast: true);
        stopper.GameObject.SetActive(false);
        manager.rayCastStopper = stopper.GameObject;

        var size = Vec2(look.size);
        var panel = UiKit.Rect("InstructionPanel", root.Transform, Vec2(inMenu ? look.menuPosition : look.position), size);
        manager.instructionPanel = panel.GameObject;

        var portrait = look.portraitSize;
        var person = UiKit.Rect("PersonImage", panel.Transform, new Vector2((-size.X / 2f) + (portrait / 2f), 0f), new Vector2(portrait));
        manager.personImage = UiKit.Picture(person, null, Color.White);
        manager.personImageTransform = person.GameObject;
        manager.angryFace = Face(data, Emotion_KZ.Angry);
        manager.smilingFace = Face(data, Emotion_KZ.Smiling);
        manager.shockedFace = Face(data, Emotion_KZ.Shocked);
        manager.noEmotionFace = Face(data, Emotion_KZ.NoEmotion);
        manager.personImage.Sprite = manager.noEmotionFace;

        var bubbleColour = Colour(look.colour, "the speech bubble");
        var bubbleWidth = size.X - portrait - 30f;
        var bubble = UiKit.Rect("InstructionTextParent", panel.Transform, new Vector2((size.X / 2f) - (bubbleWidth / 2f), 0f), new Vector2(bubbleWidth, size.Y - 20f));
        // The bubble takes its own presses, so paging over it never reaches what stands behind it.
        UiKit.Picture(bubble, UiKit.Rounded, bubbleColour, raycast: true);
        // The tail points left, at the character.
        var tail = UiKit.Shape("Tail", bubble.Transform, new Vector2((-bubbleWidth / 2f) - (TailSize / 3f), 0f), new Vector2(TailSize), SpriteShape.Triangle, bubbleColour);
        tail.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        var text = UiKit.Text(UiKit.Rect("InstructionText", bubble.Transform, Vector2.Zero, new Vector2(bubbleWidth - 50f, size.Y - 60f)), string.Empty, new TextStyle(look.fontSize, Colour(look.textColour, "the speech text")));
        text.RichText = true;
        text.SpriteSheet = inlineSprites;
        manager.instructionText = text;
        manager.instructionTextParent = bubble.GameObject;

        panel.GameObject.SetActive(false);
        return manager;
    }

    private static Sprite Face(ArenaTutorialLooks_KZ.TutorialFile data, Emotion_KZ emotion)
        => FacePainter_KZ.Paint(emotion, ArenaTutorialLooks_KZ.Palette(data.faces, emotion));
}
