using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The level scene's enemy side: the spawner with the enemy kinds' templates and the lane's two
/// spawn points from the designer's file, and the damage numbers' pool. Enemies stand and walk on
/// the lane under the shop, coming in from the right.
/// </summary>
public static class ArenaEnemyScene
{
    public const int DeathBurstCount = 26;

    public static readonly Color DeathBurstColor = new(1f, 0.85f, 0.35f);

    public static EnemySpawner_KZ Build()
    {
        HeroTarget_KZ.Define();
        var data = EnemyKindFile_KZ.Load();
        var go = new GameObject("EnemySpawner");
        var spawner = go.AddComponent<EnemySpawner_KZ>();
        spawner.spawnTimer = go.AddComponent<IntervalTimer>();
        spawner.spawnActionTimer = go.AddComponent<GameTimeIntervalTimer>();
        spawner.deathBurst = MeshKit.Burst("DeathBurst", go.Transform, Vector3.Zero, DeathBurstCount, 0.5f, 7f, 0.45f, DeathBurstColor);
        spawner.deathBurstOffset = new Vector3(0f, 1f, -0.5f);
        foreach (var kind in data.Kinds)
        {
            spawner.allEnemyTypes.enemyTypes.Add(ArenaEnemyPrefabs_KZ.Type(kind));
        }

        spawner.defaultSpawnTransform = Point("DefaultSpawnPoint", go.Transform, data.DefaultSpawn);
        spawner.firstWaveSpawnTransform = Point("FirstWaveSpawnPoint", go.Transform, data.FirstWaveSpawn);

        var pool = new GameObject("DamageValuePopUpPool").AddComponent<DamageValuePopUpPool_KZ>();
        pool.damageValuePopUpPrefab = ArenaEnemyPrefabs_KZ.DamagePopUp();
        return spawner;
    }

    private static Transform Point(string name, Transform parent, Vector3 position)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent, false);
        point.Transform.Position = position;
        return point.Transform;
    }
}
