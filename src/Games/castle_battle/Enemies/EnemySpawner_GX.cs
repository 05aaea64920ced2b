using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.CastleBattle.Battle;

namespace Game.Games.CastleBattle.Enemies;

/// <summary>
/// Spawns a wave's enemies one by one around the spawn point and reports the wave cleared once all
/// of them have come and none lives.
/// </summary>
public sealed class EnemySpawner_GX : ScriptComponent
{
    public const int SpawnSpread = 5;

    public Prefab? enemyPrefab;

    public Transform? defaultSpawnTransform;

    public Vector3 defaultSpawnPosition;

    [NotCopied]
    public List<Enemy_GX> enemies = new();

    public IntervalTimer? spawnTimer;

    public Transform? playerCastle;

    public float intervalBetweenSpawns = 0.2f;

    [NotCopied]
    [AllowedUnset("given by the battle manager at level set-up")]
    public BattleManager_GX? battleManager;

    public bool gameOver;

    /// <summary>Enemies of the running wave not yet created.</summary>
    public int enemiesToCome;

    public void Init(BattleManager_GX manager)
    {
        defaultSpawnPosition = defaultSpawnTransform?.Position ?? Transform.Position;
        battleManager = manager;
    }

    /// <summary>A wave's enemy count: twice the wave number, capped by a fresh draw in [30, 35).</summary>
    public static int WaveSize(int wave) => Math.Min(2 * wave, EngineRandom.Range(30, 35));

    public void SpawnWave(int enemiesToSpawn, int waveCount)
    {
        enemiesToCome = Math.Max(0, enemiesToSpawn);
        SpawnNext(waveCount);
    }

    public void SpawnSoldier(Vector3 pos, int waveCount)
    {
        if (enemyPrefab is null || playerCastle is null)
        {
            Log.Warning("Enemy template or castle is not set; no enemy spawned");
            return;
        }

        var at = pos + new Vector3(EngineRandom.Range(-SpawnSpread, SpawnSpread), 0f, EngineRandom.Range(-SpawnSpread, SpawnSpread));
        var enemy = enemyPrefab.Instantiate(at, Quaternion.Identity).GetComponent<Enemy_GX>();
        if (enemy is null)
        {
            return;
        }

        enemy.Init(this, playerCastle, waveCount);
        enemies.Add(enemy);
    }

    public void NewWave(int waveCount) => SpawnWave(WaveSize(waveCount), waveCount);

    public void DestroyEnemy(Enemy_GX enemy)
    {
        enemies.Remove(enemy);
        Destroy(enemy.GameObject);
        CheckWaveCleared();
    }

    public void PlayerCastleDestroyed()
    {
        gameOver = true;
        foreach (var enemy in enemies)
        {
            enemy.state = Enemy_GX.State.Victory;
        }
    }

    public List<Enemy_GX> GetEnemies() => enemies;

    private void SpawnNext(int waveCount)
    {
        if (enemiesToCome <= 0 || gameOver)
        {
            return;
        }

        SpawnSoldier(defaultSpawnPosition, waveCount);
        enemiesToCome--;
        if (enemiesToCome > 0)
        {
            spawnTimer?.StartTimer(intervalBetweenSpawns, () => SpawnNext(waveCount));
        }
        else
        {
            // A last enemy that could not be created leaves the wave to clear now.
            CheckWaveCleared();
        }
    }

    private void CheckWaveCleared()
    {
        if (enemiesToCome == 0 && enemies.Count == 0)
        {
            battleManager?.PlayerWonWave();
        }
    }
}
