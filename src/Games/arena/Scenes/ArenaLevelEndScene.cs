/*
 * Builds the level-end objects and hides them until the level is over. Build first switches off
 * the stage's own continue panel, then makes the unlock manager with its collectible template, and
 * then the screen from the loaded design. Screen creates the canvas and stores each part in a
 * field of LevelEndUI_KZ, which shows and fills them later; Tint, Panel and Label are its building
 * blocks. The screen and the unlock manager are not linked here but returned as a pair for the
 * caller. The order in which parts are added matters, since later ones draw over earlier ones.
 */
using Game.Framework.SceneKit;
using Game.Games.Arena.Environment;
using Game.Games.Arena.LevelEnd;
using static Game.Games.Arena.Scenes.ArenaLevelEndLooks_KZ;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The level's end: the unlock on the lane and the level-end screen. The screen's canvas draws over
/// the stage's fade panel (a loss fades to black under it) and under the scene transitions; its
/// continue button is the level's only way on, so the stage's own continue panel is switched off.
/// </summary>
public static class ArenaLevelEndScene
{
    public const int CanvasOrder = 20;

    public static (LevelEndUI_KZ Screen, LevelEndUnlocksManager_KZ Unlocks) Build(
        LevelStage stage,
        EnvironmentManager_KZ environment,
        LevelEndUnlocksScriptableObject_KZ unlockList,
        ArenaEnvironmentLooks_KZ.CollectibleEntry collectible,
        List<Sprite> currencySprites)
    {
        // Both the panel and the object that carries the component are switched off, so neither
        // the display nor the component stays active. The stage must already have its panel when
        // this runs.
        stage.ContinueAfterWin.panel!.SetActive(false);
        stage.ContinueAfterWin.GameObject.SetActive(false);

        var unlocks = new GameObject("LevelEndUnlocksManager").AddComponent<LevelEndUnlocksManager_KZ>();
        unlocks.levelEndUnlocks = unlockList;
        unlocks.environmentManager = environment;
        unlocks.floatingCollectiblePrefab = CollectibleTemplate(collectible);
        return (Screen(Load(), currencySprites), unlocks);
    }

    /// <summary>
    /// Parts that depend on the outcome (both tints, both titles and the unlock panel) are hidden
    /// one by one, so activating the root shows just the main panel, its texts and the button until
    /// the UI turns on the rest.
    /// </summary>
    private static LevelEndUI_KZ Screen(LevelEndFile data, List<Sprite> currencySprites)
    {
        var canvas = PortraitCanvas.Create("LevelEndCanvas", CanvasOrder);
        var ui = canvas.GameObject.AddComponent<LevelEndUI_KZ>();
        var root = UiKit.Stretched("LevelEndPanel", canvas.Transform);
        ui.levelEndPanel = root.GameObject;
        // The tints are added first so that they lie behind the panels.
        ui.winTint = Tint("WinTint", root.Transform, data.winTint);
        ui.loseTint = Tint("LoseTint", root.Transform, data.loseTint);

        var panel = Panel("Panel", root.Transform, data.panel);
        ui.WinPanel = Label(data.winTitle, "WinPanel", panel).GameObject;
        ui.LosePanel = Label(data.loseTitle, "LosePanel", panel).GameObject;
        ui.WinPanel.SetActive(false);
        ui.LosePanel.SetActive(false);
        ui.levelText = Label(data.levelText, "LevelText", panel);
        ui.shardsCollected = Label(data.gemsText, "ShardsCollected", panel);
        // Rich text and the sprite sheet go together: they let the gem count show currency
        // pictures inside the text.
        ui.shardsCollected.RichText = true;
        ui.shardsCollected.SpriteSheet = currencySprites;

        var unlocks = Panel("ShowUnlocksPanel", root.Transform, data.unlockPanel);
        ui.showUnlocksPanel = unlocks.GameObject;
        var item = UiKit.Stretched("UnlockedItemPanel", unlocks);
        ui.unlockedItemPanel = item.GameObject;
        Label(data.unlockTitle, "Title", item.Transform);
        // The picture starts without a sprite, since the unlocked item is not known yet; the
        // colour from the design is applied to it from the start.
        ui.unlockedItemImage = UiKit.Picture(UiKit.Rect("UnlockedItemImage", item.Transform, ArenaEnvironmentLooks_KZ.Vec2(data.unlockImage.position), ArenaEnvironmentLooks_KZ.Vec2(data.unlockImage.size)), null, ArenaEnvironmentLooks_KZ.Colour(data.unlockImage.colour, "the unlock's picture"));
        ui.unlockedItemName = Label(data.unlockName, "UnlockedItemName", item.Transform);
        ui.unlockedItemDescription = Label(data.unlockDescription, "UnlockedItemDescription", item.Transform);
        ui.showUnlocksPanel.SetActive(false);

        // Over both panels, so the unlock's continue is the same button.
        var press = data.continueButton;
        // The button is a child of the root, so the panel's position is added by hand to keep it
        // in place relative to the panel. By default that is (0, -250) plus (0, 60), so (0, -190).
        // Moving the panel in the data moves the button; moving the unlock panel does not.
        var rect = UiKit.Rect("ContinueButton", root.Transform, ArenaEnvironmentLooks_KZ.Vec2(press.position) + ArenaEnvironmentLooks_KZ.Vec2(data.panel.position), ArenaEnvironmentLooks_KZ.Vec2(press.size));
        var button = UiKit.Button(rect, ArenaEnvironmentLooks_KZ.Colour(press.colour, "the continue button"), press.text, new TextStyle(press.fontSize, Color.White), out _);
        // The listener is bound to this ui instance, so the component has to exist before the
        // button is made.
        button.OnClick.AddListener(ui.GoBackToMainMenu);
        ui.continueButton = rect.GameObject;

        // Hidden last, through the root, so one activation brings up the whole screen with each
        // child's own state kept.
        root.GameObject.SetActive(false);
        return ui;
    }

    private static GameObject Tint(string name, Transform parent, string colour)
    {
        var tint = UiKit.Stretched(name, parent);
        // The tint covers the whole canvas and takes raycasts, so clicks beside the panel do not
        // reach the canvases below while it is shown.
        UiKit.Picture(tint, null, ArenaEnvironmentLooks_KZ.Colour(colour, "the level-end tint"), raycast: true);
        tint.GameObject.SetActive(false);
        return tint.GameObject;
    }

    /// <summary>
    /// The object's name doubles as the label in a colour warning, and the returned Transform is
    /// what the panel's contents are parented to.
    /// </summary>
    private static Transform Panel(string name, Transform parent, Element look)
    {
        var rect = UiKit.Rect(name, parent, ArenaEnvironmentLooks_KZ.Vec2(look.position), ArenaEnvironmentLooks_KZ.Vec2(look.size));
        UiKit.Picture(rect, UiKit.Rounded, ArenaEnvironmentLooks_KZ.Colour(look.colour, name), raycast: true);
        return rect.Transform;
    }

    private static Text Label(Element look, string name, Transform parent)
        => UiKit.Text(UiKit.Rect(name, parent, ArenaEnvironmentLooks_KZ.Vec2(look.position), ArenaEnvironmentLooks_KZ.Vec2(look.size)), look.text, new TextStyle(look.fontSize, ArenaEnvironmentLooks_KZ.Colour(look.colour, name)));

    /// <summary>The unlock on the lane: its picture floating over the road, in a ring of sparkles.</summary>
    private static Prefab CollectibleTemplate(ArenaEnvironmentLooks_KZ.CollectibleEntry look) => new("FloatingCollectible", () =>
    {
        var go = new GameObject("FloatingCollectible");
        var collectible = go.AddComponent<FloatingCollectible_KZ>();
        var lift = new Vector3(0f, look.lift, -0.5f);
        collectible.spriteRenderer = MeshKit.Sprite("Sprite", go.Transform, lift, new Vector3(look.size, look.size, 1f), UiKit.ShapeSprite(SpriteShape.Star), ArenaEnvironmentLooks_KZ.Colour(look.colour, "the unlock"), sortingOrder: 20);
        var sparkles = MeshKit.Burst("Sparkles", go.Transform, lift, 6, 0.8f, 0.8f, 0.15f, ArenaEnvironmentLooks_KZ.Colour(look.sparkles, "the unlock's sparkles"));
        // Looping with 8 particles a second keeps the ring going after the first burst, for as
        // long as the object is active.
        sparkles.Looping = true;
        sparkles.EmissionRate = 8f;
        sparkles.PlayOnAwake = true;
        // The field takes the sparkles' GameObject, not the particle component, so they can be
        // switched on and off as a whole.
        collectible.particleSystem = sparkles.GameObject;
        return go;
    });
}
