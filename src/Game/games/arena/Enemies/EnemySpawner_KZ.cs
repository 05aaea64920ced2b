namespace Game.Games.Arena.Enemies;

/// <summary>Keeps the living enemies of the wave in spawn order; the first one created serves.</summary>
public sealed class EnemySpawner_KZ : ScriptComponent
{
    public static EnemySpawner_KZ? Instance;

    [NotCopied]
    public List<Enemy_KZ> enemies = new();

    public int enemyCount;

    public event Action? OnWaveWon;

    /// <summary>Adds an enemy the spawner did not create itself (set pieces and stand-ins).</summary>
    public void AddEnemy(Enemy_KZ enemy)
    {
        enemy.spawner = this;
        enemies.Add(enemy);
        enemyCount++;
    }

    /// <summary>The living enemies whose x minus the position's x is below the range, in spawn order.</summary>
    public List<Enemy_KZ> GetEnemiesInRange(Vector3 position, float range)
    {
        var found = new List<Enemy_KZ>();
        foreach (var enemy in enemies)
        {
            if (Alive(enemy) && !enemy.isDead && enemy.Transform.Position.X - position.X < range)
            {
                found.Add(enemy);
            }
        }

        return found;
    }

    public void DestroyEnemy(Enemy_KZ enemy)
    {
        if (enemies.Remove(enemy))
        {
            enemyCount--;
        }

        Destroy(enemy.GameObject);
        if (enemies.Count == 0)
        {
            OnWaveWon?.Invoke();
        }
    }

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
