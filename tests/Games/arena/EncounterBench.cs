/*
 * Builds a complete arena encounter in a headless host and drives it in the steps a player would
 * cause. The constructor only creates and wires objects; Start runs the first frames, after which
 * a test alternates WinWave and WalkToNextBattle until the level is over. The properties expose
 * the live objects, so tests can read or disturb the flow at any point between steps. The steps
 * wait on game state under a frame limit, so a stalled flow fails with a message instead of
 * hanging. Dispose ends the host and must be called once per bench.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Games.Arena;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Waves;

namespace Game.Tests.Arena;

/// <summary>
/// The encounter flow over the real lane, wall and level-end screen builders, with a bare hero at
/// x -10 and a spawner of plain standing enemies: wave 1 stands at x 0, later waves spawn at x 16,
/// walls at x 12. The level runs when the first frame starts the manager.
/// </summary>
internal sealed class EncounterBench : IDisposable
{
    /// <summary>
    /// Walls appear here, at x 12, and scroll left towards the hero.
    /// </summary>
    public static readonly Vector3 DefaultSpawn = new(12f, 0f, 0f);

    /// <summary>
    /// Wave 1 ends up 6 left of this point, at x 0, and later waves appear 10 right of it, at x 16;
    /// the flow tests derive their expected positions from it.
    /// </summary>
    public static readonly Vector3 FirstWaveSpawn = new(6f, 0f, 0f);

    /// <summary>
    /// Omitted arguments fall back to three waves of two enemies, no unlocks, no progressions and
    /// no perks. The authored list, when given, replaces enemiesPerWave entirely and is not
    /// stretched to reach the level, so a level beyond its end has no sequence of its own.
    /// </summary>
    public EncounterBench(int level = 1, int[]? enemiesPerWave = null, LevelEndUnlocksScriptableObject_KZ? unlocks = null, List<ProceduralWaveProgression_KZ>? progressions = null, List<LevelWaveSequence_KZ>? authored = null, bool perks = false)
    {
        Host = new HeadlessHost(memoryOnly: true);
        Levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        Levels.isInitialized = true;
        Levels.currentGameLevelInfo.gameLevel = level;
        Levels.levelProgressManager = Levels.GameObject.AddComponent<LevelProgressManager_KZ>();
        var stage = LevelStage.Build(ArenaLevelScene.Look);
        Manager = new GameObject("GameManager").AddComponent<GameManager_KZ>();
        Manager.levelFadeTransition = stage.Fade;
        Gems = new GameObject("ShardManager").AddComponent<ShardManager_KZ>();

        // The position is set before the component is added, so the hero never exists at the
        // origin.
        Hero = new GameObject("Hero") { Transform = { Position = new Vector3(-10f, 0f, 0f) } }.AddComponent<Hero_KZ>();
        Spawner = new GameObject("Spawner").AddComponent<EnemySpawner_KZ>();
        // The only kind the spawner knows: a wave or progression for this bench has to use
        // Tier1Basic. The factory makes a new enemy object on each call.
        Spawner.allEnemyTypes.enemyTypes.Add(new EnemyType_KZ { enemyTypeEnum = EnemyTypeEnum_KZ.Tier1Basic, enemyPrefab = new Prefab("Enemy", () => new GameObject("Enemy").AddComponent<RegularEnemy_KZ>().GameObject) });
        Spawner.defaultSpawnTransform = Point("Default", DefaultSpawn);
        Spawner.firstWaveSpawnTransform = Point("FirstWave", FirstWaveSpawn);

        var data = ArenaEnvironmentLooks_KZ.Load();
        // Built before the level-end screen, which takes the environment; the wall prefab returned
        // here goes to the encounter manager below.
        var (environment, wall) = ArenaEnvironmentScene.Build(data, Hero);
        Environment = environment;
        var (screen, unlockManager) = ArenaLevelEndScene.Build(stage, environment, unlocks ?? new LevelEndUnlocksScriptableObject_KZ(), data.collectible, []);
        Screen = screen;
        Unlocks = unlockManager;

        var go = new GameObject("EncounterManager");
        // The component is added before its references are filled, which works only while nothing
        // reads them until the first frame is stepped.
        Encounter = go.AddComponent<EncounterManager_KZ>();
        Encounter.hero = Hero;
        Encounter.enemySpawner = Spawner;
        Encounter.environmentManager = environment;
        Encounter.levelEndUI = screen;
        Encounter.levelEndUnlocksManager = unlockManager;
        Encounter.intervalTimer = go.AddComponent<Game.Framework.Timers.IntervalTimer>();
        Encounter.breakableWallPrefab = wall;
        Encounter.waveText = UiKit.Label("WaveText", PortraitCanvas.Create("EncounterCanvas", 2).Transform, Vector2.Zero, new Vector2(600f, 80f), string.Empty, 50f, Engine.Maths.Color.White);
        // Every level up to this one plays the given waves.
        Encounter.levelsConfig.levelWaveSequences = authored ?? [.. Enumerable.Range(0, Math.Max(level, 1)).Select(_ => Sequence(enemiesPerWave ?? [2, 2, 2]))];
        Encounter.proceduralWaveProgressions = progressions ?? [];
        // Without this the encounter has no perk manager from the bench, so only tests about
        // chests ask for it.
        if (perks)
        {
            Encounter.perkManager = ArenaPerkScene.Build(null, null, Hero, ArenaShopLooks_KZ.Load(), Game.Games.Arena.Perks.PerkLooks_KZ.Load());
        }
    }

    public HeadlessHost Host { get; }

    public LevelManager Levels { get; }

    public GameManager_KZ Manager { get; }

    public ShardManager_KZ Gems { get; }

    public Hero_KZ Hero { get; }

    public EnemySpawner_KZ Spawner { get; }

    public EnvironmentManager_KZ Environment { get; }

    public LevelEndUI_KZ Screen { get; }

    public LevelEndUnlocksManager_KZ Unlocks { get; }

    public EncounterManager_KZ Encounter { get; }

    public string WaveText => Encounter.waveText!.Content;

    /// <summary>
    /// One wave per argument, each a single spawn action: Sequence(1, 3) is a wave of one enemy
    /// followed by a wave of three.
    /// </summary>
    public static LevelWaveSequence_KZ Sequence(params int[] enemiesPerWave) => new()
    {
        enemyWaves = [.. enemiesPerWave.Select(n => new EnemyWave_KZ { enemySpawnActions = [new EnemySpawnAction_KZ { enemyTypeEnum = EnemyTypeEnum_KZ.Tier1Basic, count = n }] })],
    };

    /// <summary>Starts the level and lets wave 1 spawn.</summary>
    public EncounterBench Start()
    {
        // The first frame starts the manager; the others leave room for the spawn that follows.
        Host.Step(3);
        return this;
    }

    /// <summary>The battle button's press, then every enemy of the wave killed once they have all spawned.</summary>
    public void WinWave()
    {
        Encounter.CallStartBattle();
        // Killing before spawning has finished would miss the enemies still to come and leave the
        // wave unwon.
        Assert.True(Host.StepUntil(() => !Spawner.isSpawning, 120), "the wave did not finish spawning");
        // Iterates over a copy, because a death may change the spawner's own list during the loop.
        foreach (var enemy in Spawner.GetEnemies().ToList())
        {
            enemy.Die();
        }

        // Lets one frame pass, so work the deaths leave to the next update is done before the test
        // looks.
        Host.Step();
    }

    /// <summary>Waits for the next wave's walk to end at its wall.</summary>
    public void WalkToNextBattle()
    {
        // Read before any stepping, so call this straight after WinWave: once the next wave has
        // begun, the target would be one too high and the wait would run out.
        var next = Encounter.currentWave + 1;
        // The wave number has to be part of the condition, because the lane also stands still
        // during the pause before the next wave.
        Assert.True(Host.StepUntil(() => Encounter.currentWave == next && !Environment.isMoving && Hero.isAtBattle && !Spawner.isSpawning, 1200), "the walk to the next battle did not end");
    }

    public void Dispose() => Host.Dispose();

    private Transform Point(string name, Vector3 at)
    {
        var point = new GameObject(name) { Transform = { Position = at } };
        point.Transform.SetParent(Spawner.Transform, true);
        return point.Transform;
    }
}
