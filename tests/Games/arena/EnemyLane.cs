using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Waves;

namespace Game.Tests.Arena;

/// <summary>
/// A headless lane for the enemy side: a spawner with plain enemy kinds (health 40, attack 50,
/// speed 0 so they stay where they spawn, and the given cost and weight), its first-wave point at
/// (20, 0, 0), and a flow that records when it hears of a won wave.
/// </summary>
internal sealed class EnemyLane : IDisposable, IEncounterFlow_KZ
{
    public static readonly Vector3 FirstWavePoint = new(20f, 0f, 0f);

    public EnemyLane(params (EnemyTypeEnum_KZ Kind, int Cost, float Weight)[] kinds)
    {
        Host = new HeadlessHost();
        Spawner = new GameObject("Spawner").AddComponent<EnemySpawner_KZ>();
        Spawner.firstWaveSpawnTransform = new GameObject("FirstWave") { Transform = { Position = FirstWavePoint } }.Transform;
        Spawner.defaultSpawnTransform = new GameObject("Default") { Transform = { Position = new Vector3(30f, 0f, 0f) } }.Transform;
        foreach (var (kind, cost, weight) in kinds.Length > 0 ? kinds : [(EnemyTypeEnum_KZ.Tier1Basic, 1, 1f)])
        {
            Spawner.allEnemyTypes.enemyTypes.Add(new EnemyType_KZ { enemyTypeEnum = kind, enemyPrefab = Template(kind), selectionCost = cost, weight = weight });
        }

        Spawner.OnWaveWon += () => Heard.Add("OnWaveWon");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EnemySpawner_KZ Spawner { get; }

    /// <summary>What the spawner reported, in order.</summary>
    public List<string> Heard { get; } = new();

    public static Prefab Template(EnemyTypeEnum_KZ kind) => new(kind.ToString(), () =>
    {
        var go = new GameObject(kind.ToString());
        go.AddComponent<RegularEnemy_KZ>().speed = 0f;
        return go;
    });

    public static LevelWaveSequence_KZ Sequence(params (EnemyTypeEnum_KZ Kind, int Count)[][] waves) => new()
    {
        enemyWaves = waves.Select(w => new EnemyWave_KZ { enemySpawnActions = w.Select(a => new EnemySpawnAction_KZ { enemyTypeEnum = a.Kind, count = a.Count }).ToList() }).ToList(),
    };

    /// <summary>A progression over every kind of the lane, one step per budget.</summary>
    public ProceduralWaveProgression_KZ Progression(params int[] budgets) => new()
    {
        allowedEnemyTypes = Spawner.allEnemyTypes.enemyTypes.Select(t => t.enemyTypeEnum).ToList(),
        waveSteps = budgets.Select(b => new ProceduralWaveStep_KZ { waveBudget = b }).ToList(),
    };

    public void Authored(int level, params (EnemyTypeEnum_KZ Kind, int Count)[][] waves) => Spawner.Init(this, Sequence(waves), null, level);

    public void PlayerWonWave() => Heard.Add("PlayerWonWave");

    /// <summary>Plays frames until the running wave has spawned all it will.</summary>
    public void SpawnAll() => Assert.True(Host.StepUntil(() => !Spawner.isSpawning, 2000));

    public void Dispose() => Host.Dispose();
}
