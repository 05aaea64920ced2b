using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Framework.UIAnimations;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Input;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Waves;
using static Game.Games.Arena.Scenes.ArenaEnvironmentLooks_KZ;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The level's flow from the first wave to its end: the encounter manager with the battle button,
/// its finger and the wave counter, over the scrolling lane and the level-end screen. It joins the
/// hero and the spawner the lane and the enemies have put into the scene.
/// </summary>
public static class ArenaEncounterScene
{
    public const int CanvasOrder = 2;

    public static EncounterManager_KZ Build(LevelStage stage, PlayerManager_KZ player, GridManager_KZ grid, ArenaShopLooks_KZ.ShopFile shop)
    {
        var data = Load();
        var hero = InScene<Hero_KZ>();
        var spawner = InScene<EnemySpawner_KZ>();
        var (environment, wall) = ArenaEnvironmentScene.Build(data, hero);
        var (screen, unlocks) = ArenaLevelEndScene.Build(stage, environment, ArenaShopLooks_KZ.Unlocks(shop), data.collectible, ArenaShopLooks_KZ.CurrencySprites(shop));

        var go = new GameObject("EncounterManager");
        var encounter = go.AddComponent<EncounterManager_KZ>();
        encounter.hero = hero;
        encounter.enemySpawner = spawner;
        // The perk scene may come before or after this one; whichever comes second joins them.
        encounter.perkManager = GameObject.FindFirstObjectByType<PerkManager_KZ>();
        if (encounter.perkManager is { } perks && !EngineObject.Alive(perks.environmentManager))
        {
            perks.environmentManager = environment;
        }

        encounter.levelsConfig = LevelWaveFile_KZ.Load();
        encounter.proceduralWaveProgressions = ProceduralWaveFile_KZ.Load();
        encounter.environmentManager = environment;
        encounter.levelEndUI = screen;
        encounter.levelEndUnlocksManager = unlocks;
        encounter.playerManager = player;
        encounter.optionManager = player.optionManager;
        encounter.gridManager = grid;
        encounter.intervalTimer = go.AddComponent<IntervalTimer>();
        encounter.breakableWallPrefab = wall;

        var canvas = PortraitCanvas.Create("EncounterCanvas", CanvasOrder);
        var counter = data.waveText;
        encounter.waveText = UiKit.Label("WaveText", canvas.Transform, Vec2(counter.position), Vec2(counter.size), string.Empty, counter.fontSize, Colour(counter.colour, "the wave counter"));

        var press = data.battleButton;
        var rect = UiKit.Rect("BattleButton", canvas.Transform, Vec2(press.position), Vec2(press.size));
        var button = UiKit.Button(rect, Colour(press.colour, "the battle button"), press.caption, new TextStyle(Vec2(press.size).Y * 0.5f, Colour(press.captionColour, "the battle button's caption")), out _);
        button.OnClick.AddListener(encounter.CallStartBattle);
        encounter.battleButton = button;
        encounter.startBattleFinger = Finger(canvas.Transform, data.finger);
        return encounter;
    }

    /// <summary>The pulsing finger at the battle button, hidden until a tutorial points with it.</summary>
    private static TutorialFingerUI Finger(Transform canvas, PanelEntry look)
    {
        var holder = new GameObject("StartBattleFinger").AddComponent<TutorialFingerUI>();
        holder.Transform.SetParent(canvas, false);
        var image = UiKit.Shape("Finger", canvas, Vec2(look.position), Vec2(look.size), SpriteShape.Finger, Colour(look.colour, "the battle finger"));
        holder.finger = image.GameObject;
        holder.fingerImage = image;
        image.GameObject.SetActive(false);
        return holder;
    }

    private static T InScene<T>()
        where T : class
        => GameObject.FindFirstObjectByType<T>() ?? throw new InvalidOperationException("The level scene has no " + typeof(T).Name + " for its encounter flow");
}
