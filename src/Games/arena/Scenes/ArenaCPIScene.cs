using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Input;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The preset video level's own pieces on top of the arena's level scene: its manager (inactive
/// until the level sets up) with the level's references, its layout, block types and waves, the
/// failure pop-up and the hidden button that sells a ball.
/// </summary>
public static class ArenaCPIScene
{
    public const string SceneName = "CPILevel";

    public const int CanvasOrder = 4;

    /// <summary>The failure pop-up draws over every other canvas of the level, the level-end screen's included.</summary>
    public const int FailCanvasOrder = 40;

    public static readonly Color PopUpColor = new(0.16f, 0.14f, 0.2f, 0.94f);

    public static readonly Color PopUpTitleColor = new(1f, 0.42f, 0.36f, 1f);

    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// The preset level's scene: the arena's level with the preset level's own layout in place of
    /// the main game's test level layout, when the file has one.
    /// </summary>
    public static void BuildScene(Scene scene, LevelGridScriptableObject_QO layouts)
    {
        var own = CPILevelFile_KZ.LoadLayout();
        ArenaLevelScene.Build(scene, true, own is null ? layouts : WithPresetLayout(layouts, own));
    }

    /// <summary>The preset level's pieces; its blocks are checked against the layout the board reads for the preset level.</summary>
    public static CPILevelManager_KZ Build(GameManager_KZ gameManager, LevelGridScriptableObject_QO layouts)
    {
        var variety = InScene<LevelVariabilityManager_KZ>();
        var board = layouts.cpiLevelGridInfo.shapeImage ?? layouts.levelGridInfo.FirstOrDefault()?.shapeImage;
        var data = CPILevelFile_KZ.Load(board);
        var width = board?.Width ?? ArenaLevelScene.BoardWidth;
        var height = board?.Height ?? ArenaLevelScene.BoardHeight;
        var shop = ArenaShopLooks_KZ.Load();
        var options = ArenaBlockPrefabs_KZ.WithBlockTypes(ArenaShopLooks_KZ.Options(shop), data.blockTypes);
        var weapons = ArenaLaneLooks_KZ.Load().weapons;
        foreach (var type in options.blockOptions)
        {
            ArenaLaneScene.ArmBlockType(type, weapons);
        }

        var encounter = InScene<EncounterManager_KZ>();
        encounter.cpiLevelWaveSequence = data.waves;

        var go = new GameObject("CPILevelManager");
        var manager = go.AddComponent<CPILevelManager_KZ>();
        manager.gridManager = InScene<GridManager_KZ>();
        manager.levelVariabilityManager = variety;
        manager.encounterManager = encounter;
        manager.playerManager = InScene<PlayerManager_KZ>();
        manager.enemySpawner = InScene<EnemySpawner_KZ>();
        manager.ballManager = InScene<BallManager_KZ>();
        manager.weaponBlockManager = InScene<WeaponBlockManager_KZ>();
        manager.optionManager = InScene<OptionManager_KZ>();
        manager.conveyor = GameObject.FindFirstObjectByType<Conveyor_KZ>();
        manager.hero = InScene<Hero_KZ>();
        manager.cpiOptionsScriptableObject = options;
        manager.knifePositions = data.knifeCells.Select(c => CPILevelFile_KZ.WorldPosition(c, width, height)).ToList();
        manager.verticalKnifePositions = data.verticalKnifeCells.Select(c => CPILevelFile_KZ.WorldPosition(c, width, height)).ToList();
        manager.swordPositions = data.swordCells.Select(c => CPILevelFile_KZ.WorldPosition(c, width, height)).ToList();
        manager.failUIDelayTimer = go.AddComponent<GameTimeIntervalTimer>();
        manager.restartTimer = go.AddComponent<IntervalTimer>();

        var canvas = PortraitCanvas.Create("CPICanvas", CanvasOrder);
        manager.newBallButton = NewBallButton(canvas.Transform, data, options.ballOption, manager.ballManager, ArenaShopLooks_KZ.CurrencySprites(shop));
        manager.cpiFailUI = FailPopUp(PortraitCanvas.Create("CPIFailCanvas", FailCanvasOrder).Transform);
        go.SetActive(false);
        gameManager.cpiLevelManager = manager;
        return manager;
    }

    /// <summary>The layout asset with the preset level's own layout in the place the board reads for it.</summary>
    public static LevelGridScriptableObject_QO WithPresetLayout(LevelGridScriptableObject_QO layouts, Texture2D layout) => new()
    {
        levelGridInfo = layouts.levelGridInfo,
        oldlevelGridInfo = layouts.oldlevelGridInfo,
        optimizedLevelGridInfo = layouts.optimizedLevelGridInfo,
        cpiLevelGridInfo = new LevelGridInfo_QO { shapeImage = layout },
        tutorialLevelGridInfo = layouts.tutorialLevelGridInfo,
        newTutorialLevelsGridInfo = layouts.newTutorialLevelsGridInfo,
        levelSprites = layouts.levelSprites,
    };

    /// <summary>A shop-like button with the ball's picture and price, hidden until the operator's key shows it.</summary>
    private static GameObject NewBallButton(Transform canvas, CPILevelFile_KZ data, OptionInfo_KZ ball, BallManager_KZ balls, List<Sprite> currency)
    {
        var rect = UiKit.Rect("NewBallButton", canvas, data.newBallButtonPosition, data.newBallButtonSize);
        var face = UiKit.Picture(rect, UiKit.Rounded, ArenaShopScene_KZ.ButtonColor.ToColor(), raycast: true);
        var size = data.newBallButtonSize;
        UiKit.Picture(UiKit.Rect("Picture", rect.Transform, new Vector2(0f, size.Y * 0.14f), new Vector2(size.X * 0.5f, size.X * 0.5f)), ball.sprite, Color.White);
        var priceRect = UiKit.Rect("Price", rect.Transform, new Vector2(0f, -size.Y * 0.3f), new Vector2(size.X * 0.85f, size.Y * 0.28f));
        UiKit.Picture(priceRect, UiKit.Rounded, ArenaShopScene_KZ.PanelColor.ToColor());
        var price = UiKit.Text(UiKit.Stretched("PriceText", priceRect.Transform), string.Empty, new TextStyle(size.Y * 0.2f, Color.White));
        price.RichText = true;
        price.SpriteSheet = currency;

        var buy = rect.GameObject.AddComponent<BuyButtonUI_KZ>();
        buy.priceText = price;
        buy.buttonImage = face;
        buy.enabledColor = ArenaShopScene_KZ.ButtonColor;
        buy.canGetFreeWithAd = false;
        buy.itemPrice = data.newBallPrice;
        buy.UpdatePriceText(data.newBallPrice);
        // A ball that finds no free cell is not sold.
        buy.pressCallback = () =>
        {
            if (!balls.BuyNewBall())
            {
                GoldCoinManager_KZ.Instance?.AddResource(buy.itemPrice);
            }
        };

        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(buy.Press);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>The failure pop-up: a dimmed screen with a panel, grown in from nothing when shown.</summary>
    private static CPIFailUI FailPopUp(Transform canvas)
    {
        var holder = new GameObject("CPIFailUI");
        holder.Transform.SetParent(canvas, false);
        var ui = holder.AddComponent<CPIFailUI>();
        var popUp = UiKit.Stretched("FailUI", canvas);
        // The backdrop takes the touches, so nothing under the pop-up is bought or dragged before the restart.
        UiKit.Picture(popUp, null, BackdropColor, raycast: true);
        var panel = UiKit.Rect("Panel", popUp.Transform, new Vector2(0f, 120f), new Vector2(760f, 420f));
        UiKit.Picture(panel, UiKit.Rounded, PopUpColor);
        UiKit.Label("Title", panel.Transform, new Vector2(0f, 60f), new Vector2(700f, 140f), "Level Failed", 110f, PopUpTitleColor);
        UiKit.Label("Subtitle", panel.Transform, new Vector2(0f, -90f), new Vector2(700f, 80f), "The hero has fallen", 54f, Color.White, bold: false);
        popUp.Transform.LocalScale = Vector3.Zero;
        popUp.GameObject.SetActive(false);
        ui.failUI = popUp;
        return ui;
    }

    private static T InScene<T>()
        where T : class
        => GameObject.FindFirstObjectByType<T>() ?? throw new InvalidOperationException("The level scene has no " + typeof(T).Name + " for the preset level");
}
