/*
 * Builds the tutorial's scene objects in code and wires them together. Build makes the tip pop-up
 * first, then the tutorial manager with its merge hint, banner and hand, then the default level
 * and the further stages, and finally hands the tutorial to the game manager. The hand is an
 * animator whose states carry the same names as the steps' animations. Its clips look up the tray
 * slot or buy button on each sample, so the buttons may be assigned after the build. The hint's
 * parts and the pop-up start inactive.
 */
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Rewards = Game.Games.MergeBoard.Rewards;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// Puts the first-play tutorial into a main-game level scene: the manager with its instruction
/// banner, the default tutorial level with its steps, the acting hand, the merge hint and the video
/// tip pop-up (also used by the early-level tips).
/// </summary>
public static class TutorialInLevelScene_QO
{
    /// <summary>
    /// The four names serve twice: as the animation name of a step in DefaultInstructions and as
    /// the name of a state added in BuildHand. A step whose name has no matching state would leave
    /// the hand without a clip for it.
    /// </summary>
    public const string DragBlock = "DragBlock";

    public const string TapBuyBlock = "TapBuyBlock";

    public const string TapBuyBall = "TapBuyBall";

    public const string TurnOffFinger = "TurnOffFinger";

    /// <summary>Where the hand sits: in front of blocks and balls.</summary>
    private const float HandZ = 3.6f;

    private static readonly Color Accent = new(1f, 0.85f, 0.25f);

    /// <summary>Room for two lines of instruction.</summary>
    public static readonly Vector2 BannerSize = new(1010f, 168f);

    /// <summary>The default tutorial's steps, in order; index 7 and above is the resting state.</summary>
    public static List<TutorialInstruction_QO> DefaultInstructions() =>
    [
        Step($"Drag the {Hi("block")} onto the board", DragBlock),
        Step($"Tap {Hi("Buy Block")} to get new blocks", TapBuyBlock),
        Step($"Place {Hi("all three")} blocks on the board", DragBlock),
        Step($"Tap {Hi("Buy Block")} again", TapBuyBlock),
        Step($"Drop a block on the {Hi("same shape")} to merge them", TurnOffFinger),
        Step($"Tap {Hi("Buy Ball")} for more balls and more money", TapBuyBall),
        Step($"Collect {Hi("enough money")} to reach the next level", TurnOffFinger),
    ];

    /// <summary>
    /// Assembles the whole tutorial and returns the tip pop-up, so that the caller can use it for
    /// other tips as well. The ball manager may be null and is passed on as it is.
    /// </summary>
    public static TutorialVideo_QO Build(GameManager_QO manager, TetrisBlockManager_QO tray, GridManager_QO grid, PlayerManager_QO player, BallManager_QO? balls)
    {
        // Comes first because the tutorial manager built below keeps a reference to it.
        var video = BuildVideoPopUp(player, balls);

        var canvas = PortraitCanvas.Create("TutorialCanvas", 5);
        var root = UiKit.Stretched("TutorialManager", canvas.Transform);
        var tutorial = root.GameObject.AddComponent<TutorialManager_QO>();
        tutorial.tetrisBlockManager = tray;
        tutorial.gridManager = grid;
        tutorial.ballManager = balls;
        tutorial.tutorialVideo = video;
        tutorial.lastInstructionTimer = root.GameObject.AddComponent<IntervalTimer>();
        tutorial.arrowAndFingerAnimation = BuildMergeHint();

        // The banner takes the strip between the board and the tray, which the power-up row leaves
        // empty on the tutorial level: next to the blocks and buttons it talks about, clear of the board.
        var banner = UiKit.Shape("InstructionBanner", root.Transform, Rewards.RewardsInLevelScene_QO.PowerUpRowPosition, BannerSize, SpriteShape.RoundedRectangle, new Color(0.07f, 0.09f, 0.16f, 0.92f));
        tutorial.instructurionTextObject = banner.GameObject;
        // The label is 48 units narrower and 20 units lower than the banner, 962 by 148, which
        // keeps the text off the rounded edge. It starts empty.
        var text = UiKit.Label("InstructionText", banner.Transform, Vector2.Zero, BannerSize - new Vector2(48f, 20f), string.Empty, 40f, Color.White);
        text.RichText = true;
        tutorial.instructurionText = text;

        tutorial.fingerAnimator = BuildHand(tutorial, tray);

        var level = new GameObject("DefaultTutorialLevel");
        level.Transform.SetParent(root.Transform, false);
        var defaultLevel = level.AddComponent<DefaultTutorialLevel_QO>();
        defaultLevel.instructions = DefaultInstructions();
        defaultLevel.lastInstructionTimer = level.AddComponent<IntervalTimer>();
        tutorial.defaultLevelTutorialGameobject = level;
        // Runs once the manager's own references and the default level are set, so the stage
        // builder receives a filled-in manager.
        TutorialStagesInLevelScene_QO.Build(tutorial);

        manager.tutorialManager = tutorial;
        manager.tutorialManagerObject = root.GameObject;
        return video;
    }

    internal static TutorialInstruction_QO Step(string text, string animation) => new() { instructionText = text, animationName = animation };

    /// <summary>
    /// Wraps a word in a colour tag. The tag only works on labels with RichText turned on, as Build
    /// does for the banner text; elsewhere it would show as plain characters.
    /// </summary>
    internal static string Hi(string word) => $"<color=#FFD84A>{word}</color>";

    /// <summary>The hand that acts each step out, in the world so it can point at blocks and scene buttons.</summary>
    private static Animator BuildHand(TutorialManager_QO tutorial, TetrisBlockManager_QO tray)
    {
        var hand = new GameObject("TutorialHand");
        var renderer = hand.AddComponent<SpriteRenderer>();
        renderer.Sprite = UiKit.ShapeSprite(SpriteShape.Finger);
        renderer.Color = Color.White;
        renderer.SortingOrder = 10;
        var animator = hand.AddComponent<Animator>();

        // Slot 1 is the middle of the tray. The position is read on each call, so the hand follows
        // the slot if it moves; with fewer than two slots it falls back to the world origin.
        Vector3 TraySlot() => tray.restPositionTransforms.Length > 1 ? tray.restPositionTransforms[1].Position : Vector3.Zero;

        // Moves the hand to a world point and sizes it: scale 1 is the resting size, drawn at 2,
        // and 0.85 is the pressed size, drawn at 1.7. The offset to the fingertip stays the same
        // at both sizes.
        void Put(Vector3 world, float scale)
        {
            // The fingertip, up and left of the sprite's centre, marks the point.
            hand.Transform.Position = new Vector3(world.X + 0.5f, world.Y - 0.9f, HandZ);
            hand.Transform.LocalScale = new Vector3(2f * scale);
        }

        animator.AddState(TurnOffFinger, AnimationClip.Pose(TurnOffFinger, _ => renderer.Enabled = false));
        // One loop lasts 2.2 seconds: press until 0.3, travel until 1.5, hold at the end until
        // 1.8, then stay hidden until the loop restarts, so the jump back to the tray is not seen.
        animator.AddState(DragBlock, new AnimationClip(DragBlock, 2.2f, t =>
        {
            var from = TraySlot();
            var to = from + new Vector3(0f, 9f, 0f);
            renderer.Enabled = t < 1.8f;
            var press = t < 0.3f ? 1f - (t / 0.3f * 0.15f) : 0.85f;
            var along = Math.Clamp((t - 0.3f) / 1.2f, 0f, 1f);
            // Eases the travel in and out. At t = 0.6 the linear share is 0.25 and becomes about
            // 0.16, so the hand has risen about 1.4 of its 9 units; at t = 0.9 it is exactly
            // halfway, at 4.5.
            along = along * along * (3f - (2f * along));
            Put(Vector3.Lerp(from, to, along), press);
        }, loop: true));
        // The button is passed as a function, not a value, because it is looked up again whenever
        // the clip is sampled.
        animator.AddState(TapBuyBlock, TapClip(TapBuyBlock, renderer, () => tutorial.buyTetrisBlockButton, Put));
        animator.AddState(TapBuyBall, TapClip(TapBuyBall, renderer, () => tutorial.buyBallButton, Put));
        animator.DefaultState = TurnOffFinger;
        // Hides the sprite directly too, so the hand does not depend on the default state having
        // been played to be invisible.
        renderer.Enabled = false;
        return animator;
    }

    /// <summary>A tap on a scene button, over and over; nothing shows while the button is missing or hidden.</summary>
    private static AnimationClip TapClip(string name, SpriteRenderer renderer, Func<BuyButton_QO?> button, Action<Vector3, float> put) => new(name, 1f, t =>
    {
        var target = button();
        // An inactive button only hides the hand, and the position is still updated below. A
        // missing button has no position to read, hence the early return.
        renderer.Enabled = target is not null && target.GameObject.ActiveInHierarchy;
        if (target is null)
        {
            return;
        }

        // The press takes the first half second: scale 1 at t = 0, 0.85 at 0.25 and 1 again at
        // 0.5, followed by half a second of rest.
        var press = t < 0.5f ? 1f - (0.15f * MathF.Sin(t / 0.5f * MathF.PI)) : 1f;
        put(target.Transform.Position, press);
    }, loop: true);

    /// <summary>
    /// Builds the line, the arrow head and the hand as children of one object that carries the
    /// animation component, which gets a reference to each of them.
    /// </summary>
    private static ArrowAndFingerAnimation_QO BuildMergeHint()
    {
        var go = new GameObject("MergeHint");
        var hint = go.AddComponent<ArrowAndFingerAnimation_QO>();
        hint.animationTimer = go.AddComponent<GameTimeIntervalTimer>();

        var line = new GameObject("Arrow");
        line.Transform.SetParent(go.Transform, false);
        var lineRenderer = line.AddComponent<LineRenderer>();
        lineRenderer.PositionCount = 2;
        lineRenderer.Width = 0.18f;
        lineRenderer.Color = Accent;
        hint.lineRenderer = lineRenderer;

        var head = new GameObject("ArrowHead");
        head.Transform.SetParent(go.Transform, false);
        // The picture is a child of its own, so its fixed half turn, offset and scale stay
        // separate from the rotation given to the head.
        var headPicture = new GameObject("Picture");
        headPicture.Transform.SetParent(head.Transform, false);

        // The head turns toward the start; the picture points the other way, along the drag.
        headPicture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        headPicture.Transform.LocalPosition = new Vector3(0.35f, 0f, 0f);
        headPicture.Transform.LocalScale = new Vector3(0.8f);
        var headRenderer = headPicture.AddComponent<SpriteRenderer>();
        headRenderer.Sprite = UiKit.ShapeSprite(SpriteShape.Triangle);
        headRenderer.Color = Accent;
        hint.arrowHead = head;

        var hand = new GameObject("Hand");
        hand.Transform.SetParent(go.Transform, false);
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(hand.Transform, false);
        picture.Transform.LocalScale = new Vector3(2f);
        picture.Transform.LocalPosition = new Vector3(-0.5f, -0.4f, 0f);
        var handRenderer = picture.AddComponent<SpriteRenderer>();
        handRenderer.Sprite = UiKit.ShapeSprite(SpriteShape.Finger);
        handRenderer.SortingOrder = 10;
        hint.fingerParentGameObject = hand;

        // Only the three visible parts are switched off. The parent stays active, so its component
        // and timer remain available to start the hint.
        line.SetActive(false);
        head.SetActive(false);
        hand.SetActive(false);
        return hint;
    }

    /// <summary>The tip pop-up: a dimmed screen, a panel with the title, the video and "Got it".</summary>
    private static TutorialVideo_QO BuildVideoPopUp(PlayerManager_QO player, BallManager_QO? balls)
    {
        var canvas = PortraitCanvas.Create("TipCanvas", 20);
        var root = UiKit.Stretched("TutorialVideo", canvas.Transform);
        var video = root.GameObject.AddComponent<TutorialVideo_QO>();
        video.playerManager = player;
        video.ballManager = balls;

        // The visible part hangs under its own object, so hiding it leaves the root and its
        // TutorialVideo component active.
        var tip = UiKit.Stretched("Tip", root.Transform);
        var dim = tip.GameObject.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.65f);
        video.tipParent = tip.GameObject;

        var panel = UiKit.Shape("PopUp", tip.Transform, new Vector2(0f, 40f), new Vector2(920f, 1240f), SpriteShape.RoundedRectangle, new Color(0.13f, 0.16f, 0.26f), raycast: true);
        video.popUpTransform = panel.Transform;

        var title = UiKit.Label("TipText", panel.Transform, new Vector2(0f, 480f), new Vector2(840f, 200f), string.Empty, 64f, Accent);
        title.RichText = true;
        video.tipText = title;

        var frame = UiKit.Shape("VideoFrame", panel.Transform, new Vector2(0f, -10f), new Vector2(780f, 780f), SpriteShape.RoundedRectangle, new Color(0.05f, 0.06f, 0.1f));
        var screen = UiKit.Rect("Video", frame.Transform, Vector2.Zero, new Vector2(740f, 740f));
        // The player writes its frames into the same texture that the image's sprite shows.
        // Replacing the texture in only one of the two places would leave the picture unchanged
        // while a clip plays.
        var picture = new Texture2D(TipSize, TipSize, "TipVideo");
        var image = screen.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(picture);
        image.RaycastTarget = false;
        var videoPlayer = screen.GameObject.AddComponent<VideoPlayer>();
        videoPlayer.IsLooping = true;
        videoPlayer.TargetTexture = picture;
        video.videoPlayer = videoPlayer;

        video.gotItButton = UiKit.Button("GotIt", panel.Transform, new Vector2(0f, -510f), new Vector2(440f, 140f), "Got it", new Color(0.2f, 0.72f, 0.36f), video.GotItClicked);
        // Hidden last, after its contents are built and wired; tipParent is the handle for showing
        // it again.
        tip.GameObject.SetActive(false);
        return video;
    }

    /// <summary>
    /// Taken from the clips' own size, so that the texture and the frames drawn into it keep the
    /// same dimensions.
    /// </summary>
    private const int TipSize = MergeBoard.LevelMap.TipVideoClips_QO.Size;
}
