/*
 * Assembles the bonus screen in code and wires it into one LevelBonusManager_QO, which Build
 * returns. The manager is created first because the economy objects, the button listeners and the
 * helper methods all need it. BuildBar, Slider and BuildPopUp then create their parts under one
 * shared parent, and the references go into the manager's fields. Nothing here starts or times a
 * bonus: the panels are left inactive and have to be switched on by whoever runs the round.
 */
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeProgression.Bonus;

/// <summary>
/// The level bonus in a level scene: the clock, the bonus bar with the rank label and three gifts
/// under the top bar, the sliding titles, the dimmer and the end pop-up. Its canvas lies under the
/// level's own, so the win panel the pop-up leads to shows over it.
/// </summary>
public static class LevelBonusSceneParts_QO
{
    public static readonly Color TitleColor = new(1f, 0.86f, 0.3f, 1f);

    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.9f);

    public static readonly Color ClockColor = new(1f, 0.55f, 0.15f, 1f);

    public static readonly Color ClockBackColor = new(0.22f, 0.26f, 0.38f, 1f);

    public static readonly Color BarFillColor = new(0.95f, 0.3f, 0.55f, 1f);

    public static readonly Color GiftLockedColor = new(1f, 1f, 1f, 0.35f);

    public static readonly Color RayColor = new(1f, 0.9f, 0.4f, 0.55f);

    public static readonly Color RewardColor = new(1f, 0.6f, 0.1f, 1f);

    public static readonly Color PlainColor = new(0.3f, 0.36f, 0.48f, 1f);

    public static readonly Color UnavailableColor = new(0.45f, 0.45f, 0.48f, 1f);

    /// <summary>Heights from the screen's centre: the bonus strip covers the wallet and goal bar, which take no income while it runs.</summary>
    public const float BarRowY = 878f;

    /// <summary>
    /// Shared by the gifts and the rank label. A gift 100 high spans 702 to 802 here, which leaves
    /// 26 units below the money bar, whose lower edge is 878 - 50 = 828.
    /// </summary>
    public const float GiftRowY = 752f;

    /// <summary>
    /// Needs economy.Goal and economy.Money to exist already, as both are given the new manager.
    /// Each call creates another manager and canvas and points both at the newest one, so call it
    /// once for a scene.
    /// </summary>
    public static LevelBonusManager_QO Build(EconomySceneParts economy, PlayerManager_QO player)
    {
        var manager = new GameObject("LevelBonusManager").AddComponent<LevelBonusManager_QO>();
        manager.playerManager = player;
        economy.Goal.levelBonusManager = manager;
        economy.Money.levelBonusManager = manager;
        manager.confetti = Confetti(manager.Transform);

        var canvas = PortraitCanvas.Create("LevelBonusCanvas", -1).Transform;
        // Created before the bonus parent and beside it, not inside it, so the dimmer lies behind
        // the panels and can be switched without them. It starts fully transparent, so activating
        // it darkens nothing until its alpha is raised.
        var dimmer = UiKit.Picture(UiKit.Stretched("FadeTransition", canvas), null, new Color(0f, 0f, 0f, 0f));
        dimmer.GameObject.SetActive(false);
        manager.fadeTransition = dimmer;

        var parent = UiKit.Stretched("LevelBonusParent", canvas);
        manager.levelBonusParent = parent.GameObject;
        BuildBar(parent.Transform, manager);

        manager.youWinText = UiKit.Label("YouWinText", parent.Transform, new Vector2(0f, 200f), new Vector2(1000f, 200f), "GOAL REACHED!", 120f, TitleColor);
        manager.youWinText.GameObject.SetActive(false);
        // This title never changes, so its label is discarded; the end title starts empty and its
        // label is kept in levelBonusEndText to be filled in later.
        manager.bonusLevelText = Slider(parent.Transform, "BonusLevelText", "BONUS TIME!", manager.offScreenHeight, out _);
        manager.levelBonusEndTextParent = Slider(parent.Transform, "LevelBonusEndTextParent", string.Empty, manager.offScreenHeight, out var endText);
        manager.levelBonusEndText = endText;
        BuildPopUp(parent.Transform, manager);
        // Done last, once the tree is complete. The bar, the titles and the pop-up are also
        // inactive in their own right, so activating this parent alone shows none of them.
        parent.GameObject.SetActive(false);
        return manager;
    }

    /// <summary>The clock at the left, the bonus bar beside it, the rank label and the gifts under the bar.</summary>
    private static void BuildBar(Transform parent, LevelBonusManager_QO manager)
    {
        var bar = UiKit.Stretched("FillUpBarParent", parent);
        manager.fillUpBarParent = bar.GameObject;
        // Centred at 795 and 330 high, the strip runs from 630 to 960 and so backs both rows.
        // Alpha is forced to 1 because PanelColor is slightly transparent and would let what lies
        // beneath show through.
        UiKit.Shape("Strip", bar.Transform, new Vector2(0f, 960f - 165f), new Vector2(1080f, 330f), SpriteShape.Rectangle, PanelColor with { A = 1f });

        // Centred between the two rows, at (878 + 752) / 2 = 815. Its right edge is at -410 + 115
        // = -295, clear of the money bar, which starts at 120 - 380 = -260.
        var clock = UiKit.Shape("Clock", bar.Transform, new Vector2(-410f, (BarRowY + GiftRowY) / 2f), new Vector2(230f, 230f), SpriteShape.Circle, ClockBackColor);
        // The fill is 200 wide and the face placed over it is 150, so the countdown is seen as a
        // ring 25 thick; the 230 back leaves a rim of 15 around it.
        var fill = UiKit.Filled(UiKit.Shape("CircularTimerFill", clock.Transform, Vector2.Zero, new Vector2(200f, 200f), SpriteShape.Circle, ClockColor), FillMethod.Radial360);
        manager.circularTimerFill = fill;
        var face = UiKit.Shape("Face", clock.Transform, Vector2.Zero, new Vector2(150f, 150f), SpriteShape.Circle, PanelColor);
        manager.timerText = UiKit.StretchedText(face.Transform, "TimerText", 84f, Color.White);
        // Shows the full bonus time before any countdown has run. The invariant culture keeps the
        // digits the same on every device.
        manager.timerText.Content = manager.levelBonusTime.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var track = UiKit.Shape("MoneyBar", bar.Transform, new Vector2(120f, BarRowY), new Vector2(760f, 100f), SpriteShape.RoundedRectangle, PanelColor);
        var barFill = UiKit.Filled(UiKit.Shape("MoneyBarFillupImage", track.Transform, Vector2.Zero, new Vector2(740f, 80f), SpriteShape.Rectangle, BarFillColor), FillMethod.Horizontal);
        manager.moneyBarFillupImage = barFill;
        manager.moneyCollectedText = UiKit.StretchedText(track.Transform, "MoneyCollectedText", 52f, Color.White);

        var label = UiKit.Shape("PlayerLabel", bar.Transform, new Vector2(-120f, GiftRowY), new Vector2(300f, 100f), SpriteShape.RoundedRectangle, PanelColor);
        manager.playerLabelText = UiKit.StretchedText(label.Transform, "PlayerLabelText", 64f, TitleColor);
        // The starting rank comes from the manager's own rule at zero, so the wording of the ranks
        // is kept in one place.
        manager.playerLabelText.Content = LevelBonusManager_QO.GetPlayerLabel(0f);

        // Both arrays use the same index, so rays[i] lies behind gifts[i]. Keep their lengths and
        // order equal when changing the number of gifts.
        var gifts = new Image[3];
        var rays = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            // The centres are at 140, 290 and 440. The last ray reaches 440 + 85 = 525, just
            // inside the strip's right edge at 540, so a fourth gift at this spacing would not
            // fit.
            var position = new Vector2(140f + (i * 150f), GiftRowY);
            var ray = UiKit.Shape($"SunRay {i}", bar.Transform, position, new Vector2(170f, 170f), SpriteShape.Star, RayColor);
            // The ray stays active but has no size, so it is revealed by scaling it up, not by
            // activating it.
            ray.Transform.LocalScale = Vector3.Zero;
            rays[i] = ray.Transform;
            var gift = UiKit.Shape($"BonusGift {i}", bar.Transform, position, new Vector2(100f, 100f), SpriteShape.RoundedRectangle, GiftLockedColor);
            gift.Transform.LocalScale = new Vector3(0.8f);
            UiKit.Label("Ball", gift.Transform, Vector2.Zero, new Vector2(100f, 100f), "+" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 52f, new Color(0.55f, 0.15f, 0.35f, 1f));
            gifts[i] = gift;
        }

        manager.bonusGiftObjects = gifts;
        manager.sunRays = rays;
        bar.GameObject.SetActive(false);
    }

    /// <summary>A banner title waiting above the screen.</summary>
    private static RectTransform Slider(Transform parent, string name, string text, float height, out Text label)
    {
        // The height is read from the manager once, here. Changing offScreenHeight after Build
        // does not move a title that has already been placed.
        var rect = UiKit.Rect(name, parent, new Vector2(0f, height), new Vector2(1000f, 220f));
        UiKit.Picture(rect, UiKit.Rounded, PanelColor);
        label = UiKit.StretchedText(rect.Transform, "Text", 120f, TitleColor);
        label.Content = text;
        rect.GameObject.SetActive(false);
        return rect;
    }

    private static void BuildPopUp(Transform parent, LevelBonusManager_QO manager)
    {
        var rect = UiKit.Rect("LevelBonusRewardPopUp", parent, new Vector2(0f, -40f), new Vector2(920f, 1000f));
        UiKit.Picture(rect, UiKit.Rounded, PanelColor with { A = 1f }, raycast: true);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        // The panel picture catches presses, so the group is closed to input from the start.
        // Whoever opens the pop-up must set both flags as well as activate the object, or its
        // buttons will not respond.
        group.Interactable = false;
        group.BlocksRaycasts = false;
        manager.levelBonusRewardCanvasGroup = group;

        UiKit.Label("Title", rect.Transform, new Vector2(0f, 380f), new Vector2(860f, 140f), "BONUS BALLS", 96f, TitleColor);
        var ball = UiKit.Shape("Ball", rect.Transform, new Vector2(0f, 150f), new Vector2(260f, 260f), SpriteShape.Circle, ClockColor);
        manager.bonusBallText = UiKit.StretchedText(ball.Transform, "BonusBallText", 130f, Color.White);

        // The triple reward needs an advert: with none to serve it shows as not available, and a press says so.
        var served = RewardedVideo.Available;
        // Availability is sampled once, while the scene is built, and decides both the colour and
        // the AD mark. The listener is attached in either case, so a press still reaches the
        // manager when no advert can be served.
        var reward = UiKit.Button(UiKit.Rect("TripleRewardButton", rect.Transform, new Vector2(0f, -110f), new Vector2(760f, 170f)), served ? RewardColor : UnavailableColor, string.Empty, new TextStyle(68f, Color.White), out var rewardText);
        reward.OnClick.AddListener(manager.CallTripleReward);
        manager.rewardBonusBallText = rewardText;
        UiKit.Label("AdMark", reward.Transform, new Vector2(300f, 60f), new Vector2(120f, 50f), "AD", 40f, Color.White).GameObject.SetActive(served);

        var plain = UiKit.Button(UiKit.Rect("GameWinButton", rect.Transform, new Vector2(0f, -340f), new Vector2(760f, 150f)), PlainColor, string.Empty, new TextStyle(46f, Color.White), out var plainText);
        plain.OnClick.AddListener(manager.CallGameWin);
        manager.normalBonusBallText = plainText;
        rect.GameObject.SetActive(false);
    }

    private static GameObject Confetti(Transform parent)
    {
        var particles = MeshKit.Burst("Confetti", parent, Vector3.Zero, 120, 1.8f, 10f, 0.35f, new Color(1f, 0.4f, 0.7f));
        // Sets the world position after parenting, so the burst sits at this point wherever the
        // manager's object stands.
        particles.GameObject.Transform.Position = new Vector3(0f, 6f, 3f);
        // Set before the object is deactivated, so activating the returned object is enough to
        // start the burst.
        particles.PlayOnAwake = true;
        particles.GameObject.SetActive(false);
        return particles.GameObject;
    }
}
