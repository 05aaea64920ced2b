/*
 * Shows a panel on a win and turns one press of its button into a scene change. Start hides the
 * panel and hooks the button, GameWin pops the panel in, and Continue passes the press to the game
 * manager. Build creates the banner and button in code and returns a component wired to them, for
 * scenes that have no panel of their own.
 */
using Game.Framework.Lifecycle;

namespace Game.Framework.LevelRoad;

/// <summary>
/// The scene's way on after a win: shows its panel when the level is won, and its button leads to
/// the next level through the manager's continue (the level map where the game has one) once.
/// </summary>
public class ContinueOnWin : GameManagerControlledObject
{
    public GameObject? panel;
    public Button? continueButton;

    /// <summary>Whether the button unlocks and loads directly instead of the game's continue.</summary>
    public bool unlockDirectly;

    /// <summary>
    /// Set by the first accepted press and not cleared here, so further presses during the fade
    /// cannot load a second time.
    /// </summary>
    [NotCopied]
    private bool pressed;

    protected override void Start()
    {
        base.Start();
        if (Alive(panel))
        {
            panel.SetActive(false);
        }

        // Hooked even when there is no panel, so the button and the panel can be used separately.
        continueButton?.OnClick.AddListener(Continue);
    }

    public override void GameWin()
    {
        base.GameWin();
        if (!Alive(panel))
        {
            return;
        }

        panel.SetActive(true);
        // Starts at half size; OutBack carries the scale a little past 1 before it settles.
        panel.Transform.LocalScale = new Vector3(0.5f);
        panel.Transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    public void Continue()
    {
        // A press before the game is over is ignored without setting the flag, so a later press
        // still counts.
        if (pressed || !Alive(BaseGM) || !BaseGM.gameOver)
        {
            return;
        }

        pressed = true;
        if (unlockDirectly)
        {
            BaseGM.FadeToBlackUnlockAndLoadNextLevel();
        }
        else
        {
            BaseGM.FadeToBlackAndLoadNextLevel();
        }
    }

    /// <summary>A centred banner with a title and a continue button, under the given canvas.</summary>
    public static ContinueOnWin Build(Transform canvas, string title = "Level Complete!", string button = "Continue")
    {
        var root = RectTransform.Create("LevelComplete", canvas);
        root.AnchorMin = new Vector2(0.08f, 0.36f);
        root.AnchorMax = new Vector2(0.92f, 0.64f);
        // A zero size delta makes the rectangle exactly its anchor span: 0.92 - 0.08 = 84% of the
        // canvas width and 0.64 - 0.36 = 28% of its height.
        root.SizeDelta = Vector2.Zero;
        var bg = root.GameObject.AddComponent<Image>();
        bg.Sprite = new Sprite(null) { Shape = SpriteShape.RoundedRectangle };
        bg.Color = new Color(0.1f, 0.13f, 0.22f, 0.94f);

        var label = RectTransform.Create("Title", root.Transform);
        label.AnchorMin = new Vector2(0f, 0.55f);
        label.AnchorMax = new Vector2(1f, 0.95f);
        label.SizeDelta = Vector2.Zero;
        var text = label.GameObject.AddComponent<Text>();
        text.Content = title;
        text.FontSize = 96f;
        text.Bold = true;
        text.Alignment = Engine.Rendering.TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.86f, 0.3f);
        text.RaycastTarget = false;

        var buttonRect = RectTransform.Create("Continue", root.Transform);
        // These anchors are fractions of the banner, not of the canvas: the button takes the
        // middle 60% of its width.
        buttonRect.AnchorMin = new Vector2(0.2f, 0.1f);
        buttonRect.AnchorMax = new Vector2(0.8f, 0.42f);
        buttonRect.SizeDelta = Vector2.Zero;
        var face = buttonRect.GameObject.AddComponent<Image>();
        face.Sprite = new Sprite(null) { Shape = SpriteShape.RoundedRectangle };
        face.Color = new Color(0.3f, 0.78f, 0.42f);
        var press = buttonRect.GameObject.AddComponent<Button>();
        press.TargetGraphic = face;
        var caption = RectTransform.Create("Label", buttonRect.Transform);
        caption.Stretch();
        var captionText = caption.GameObject.AddComponent<Text>();
        captionText.Content = button;
        captionText.FontSize = 80f;
        captionText.Bold = true;
        captionText.Alignment = Engine.Rendering.TextAnchor.MiddleCenter;
        captionText.Color = Color.White;
        // The caption is stretched over the whole button, so it is kept out of raycasts and the
        // face takes the press.
        captionText.RaycastTarget = false;

        // The component sits on its own object, not on the panel, so hiding the panel does not
        // deactivate it. Start reads both fields, so they must be assigned before it runs.
        var control = new GameObject("ContinueOnWin").AddComponent<ContinueOnWin>();
        control.panel = root.GameObject;
        control.continueButton = press;
        return control;
    }
}
