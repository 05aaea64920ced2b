/*
 * Builds the level map, the tip manager and the level timer in code, and hands the first two to
 * the game manager. Build calls BuildMap, which lays down the road, then the cards from Picture,
 * then the pin from Pin, and stores them in the LevelMapManager_QO that later fills and animates
 * them. Cards and pin slots are kept in the same bottom-up order, because that manager addresses
 * both by a level's place on its page. The finished map is left inactive, and pressing Continue
 * darkens it and asks the game manager for the next level.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard.LevelMap;

/// <summary>
/// Puts the level map, the early-level tip manager and the level timer into a main-game level
/// scene. The map is a winding road of five level pictures with a "you are here" pin, drawn over
/// everything else once a level is won.
/// </summary>
public static class LevelMapInLevelScene_QO
{
    /// <summary>Centres of the five pictures on the 1080x1920 canvas, from the bottom up.</summary>
    public static readonly Vector2[] PicturePositions =
    [
        new(-230f, -600f), new(230f, -340f), new(-230f, -80f), new(230f, 180f), new(-230f, 440f),
    ];

    /// <summary>The pin stands above its picture; the sixth slot is the road's next bend.</summary>
    public static readonly Vector2 PinOffset = new(0f, 175f);

    /// <summary>
    /// Already a pin position, so PinOffset is not added to it. It becomes slot 5, where the pin
    /// goes when the next map index starts a new page, such as 5 or 10.
    /// </summary>
    public static readonly Vector2 PastLastSlot = new(230f, 650f);

    private static readonly Vector2 CardSize = new(210f, 260f);

    private static readonly Color Night = new(0.08f, 0.1f, 0.19f);

    private static readonly Color Road = new(1f, 1f, 1f, 0.28f);

    private static readonly Color Gold = new(1f, 0.82f, 0.26f);

    private static readonly Color Card = new(0.93f, 0.95f, 1f);

    public static LevelMapManager_QO Build(GameManager_QO manager, LevelGridScriptableObject_QO layouts, TutorialVideo_QO? tipVideo)
    {
        var map = BuildMap(manager, layouts);
        manager.levelMapManager = map;

        var tips = new GameObject("HowToHackVideoManager").AddComponent<HowToHackVideoManager_QO>();
        tips.tutorialVideo = tipVideo;
        // The order matters: the tip manager takes entry 0 for level 2 and entry 1 for level 3.
        tips.videoClips = [TipVideoClips_QO.TrapBalls(), TipVideoClips_QO.SmallerTraps()];
        manager.howToHackVideoManager = tips;

        new GameObject("LevelTimerManager").AddComponent<LevelTimerManager_QO>();
        return map;
    }

    private static LevelMapManager_QO BuildMap(GameManager_QO manager, LevelGridScriptableObject_QO layouts)
    {
        var canvas = PortraitCanvas.Create("LevelMapCanvas", 30);
        var map = canvas.GameObject.AddComponent<LevelMapManager_QO>();
        map.levelGridScriptableObject = layouts;

        var root = UiKit.Stretched("LevelMap", canvas.Transform);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // Invisible and closed to input until FadeInLevelMap has finished its fade and turns both
        // flags on.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        map.levelMapCanvasGroup = group;

        var background = root.GameObject.AddComponent<Image>();
        background.Color = Night;
        Glow(root.Transform, new Vector2(-380f, 620f), 520f, new Color(0.35f, 0.45f, 1f, 0.08f));
        Glow(root.Transform, new Vector2(420f, -200f), 640f, new Color(0.4f, 1f, 0.7f, 0.06f));
        Glow(root.Transform, new Vector2(-300f, -760f), 420f, new Color(1f, 0.8f, 0.3f, 0.06f));

        UiKit.Label("Title", root.Transform, new Vector2(0f, 845f), new Vector2(1000f, 120f), "LEVEL MAP", 88f, Gold);

        // The road first, so pictures and pin stand on it.
        var stops = PicturePositions.Append(PastLastSlot - PinOffset * 0.4f).ToArray();
        // Six stops give five stretches. At i = 4 the flag is true, so the last one, leading to
        // the ring at (230, 580), is drawn faint.
        for (var i = 0; i + 1 < stops.Length; i++)
        {
            Dots(root.Transform, stops[i], stops[i + 1], i + 1 == PicturePositions.Length);
        }

        var more = UiKit.Shape("NextPage", root.Transform, PastLastSlot - PinOffset * 0.4f, new Vector2(90f, 90f), SpriteShape.Ring, new Color(1f, 1f, 1f, 0.35f));
        UiKit.Shape("Star", more.Transform, Vector2.Zero, new Vector2(48f, 48f), SpriteShape.Star, new Color(1f, 1f, 1f, 0.45f));

        // SetUpLevelImages gives entry i the i-th level of the page, so this array must run from
        // the bottom picture up.
        map.levelImages = PicturePositions.Select((p, i) => Picture(root.Transform, i, p)).ToArray();

        var slots = UiKit.Rect("LevelPositions", root.Transform, Vector2.Zero, Vector2.Zero);
        // Slot 0 comes out at (-230, -425), which is the first picture plus PinOffset. The holder
        // sits at zero under the same root as the pin, so the manager can copy a slot's anchored
        // position straight to the pin.
        map.levelPositions = PicturePositions.Select(p => p + PinOffset).Append(PastLastSlot)
            .Select((p, i) => UiKit.Rect($"LevelPosition {i}", slots.Transform, p, new Vector2(10f, 10f)))
            .ToList();
        map.youAreHere = Pin(root.Transform);

        var curtain = UiKit.Stretched("Curtain", root.Transform).GameObject.AddComponent<Image>();
        curtain.Color = new Color(0f, 0f, 0f, 0f);
        // The transparent curtain covers the whole map, so it must let presses through to the
        // Continue button.
        curtain.RaycastTarget = false;

        // Declared before it is assigned because the click handler refers to the button itself;
        // the handler runs only after the assignment.
        Button? continueButton = null;
        continueButton = UiKit.Button("Continue", root.Transform, new Vector2(0f, -868f), new Vector2(560f, 128f), "Continue", new Color(0.2f, 0.72f, 0.36f), () =>
        {
            // Switched off at the first press, so a second press during the fade cannot request
            // the next level again.
            continueButton!.Interactable = false;
            group.Interactable = false;

            // The map darkens itself; the level's own fade runs beneath it and loads the next level.
            curtain.ColorTo(Color.Black, 1f);
            manager.FadeToBlackUnlockAndLoadNextLevel();
        });
        // The button was added after the curtain, so the curtain is moved to the end to darken the
        // button too.
        curtain.Transform.SetAsLastSibling();

        // FadeInLevelMap switches this same object on again through the canvas group it carries.
        root.GameObject.SetActive(false);
        return map;
    }

    private static LevelMapImage_QO Picture(Transform parent, int i, Vector2 position)
    {
        var card = UiKit.Shape($"Level {i + 1}", parent, position, CardSize, SpriteShape.RoundedRectangle, Card);
        var picture = card.GameObject.AddComponent<LevelMapImage_QO>();
        picture.levelPosition = card.RectTransform;

        var image = UiKit.Rect("LevelImage", card.Transform, Vector2.Zero, CardSize - new Vector2(26f, 26f)).GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        picture.levelImage = image;

        // With a 210 by 260 card the badge centre is at (95, -120), overlapping the lower right
        // corner.
        var badge = UiKit.Shape("Badge", card.Transform, new Vector2(CardSize.X / 2f - 10f, -CardSize.Y / 2f + 10f), new Vector2(96f, 96f), SpriteShape.Circle, Gold);
        // The number is only a starting value from 1 to 5; LevelMapImage_QO.SetUp overwrites it
        // with the real level.
        picture.levelNumberText = UiKit.Label("LevelNumber", badge.Transform, new Vector2(0f, -2f), new Vector2(96f, 96f), (i + 1).ToString(CultureInfo.InvariantCulture), 50f, Night);
        return picture;
    }

    /// <summary>The "you are here" pin: a gold disc over a point.</summary>
    private static RectTransform Pin(Transform parent)
    {
        var pin = UiKit.Rect("YouAreHere", parent, PicturePositions[0] + PinOffset, new Vector2(130f, 150f));
        var point = UiKit.Shape("Point", pin.Transform, new Vector2(0f, -48f), new Vector2(64f, 56f), SpriteShape.Triangle, Gold);
        // Half a turn about the z axis puts the triangle upside down beneath the disc.
        point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var disc = UiKit.Shape("Disc", pin.Transform, new Vector2(0f, 18f), new Vector2(118f, 118f), SpriteShape.Circle, Gold);
        UiKit.Shape("Inner", disc.Transform, Vector2.Zero, new Vector2(92f, 92f), SpriteShape.Circle, Night);
        UiKit.Label("You", disc.Transform, new Vector2(0f, -2f), new Vector2(110f, 60f), "YOU", 34f, Gold);
        return pin;
    }

    private static void Dots(Transform parent, Vector2 from, Vector2 to, bool faint)
    {
        const int count = 6;
        // Running k from 1 to 5 leaves out both ends, where the pictures or the ring stand.
        for (var k = 1; k < count; k++)
        {
            // Without the cast the integer division would give 0 and stack the dots on the start.
            // From (-230, -600) to (230, -340), k = 3 gives (0, -470).
            var p = Vector2.Lerp(from, to, k / (float)count);
            var c = faint ? new Color(1f, 1f, 1f, 0.15f) : Road;
            UiKit.Shape("RoadDot", parent, p, new Vector2(22f, 22f), SpriteShape.Circle, c);
        }
    }

    private static void Glow(Transform parent, Vector2 position, float size, Color color) =>
        UiKit.Shape("Glow", parent, position, new Vector2(size, size), SpriteShape.Circle, color);
}
