using Game.Framework.Lifecycle;
using Game.Framework.Timers;

namespace Game.Games.PetLab.Zone;

/// <summary>
/// Endless zombie waves round the cart: 2 s after the start, then 2 s after each cleared wave, a
/// wave's zombies appear one by one on a circle round the cart and walk in. A wave is cleared only
/// once all its zombies have appeared and none is left, so cutting the early ones of a wave while
/// the rest are still coming starts nothing.
/// </summary>
public sealed class ZombieWaveSpawner_ZI : GameManagerControlledObject
{
    public const float ZPOS = 0f;
    public const float distance = 5f;
    public const float WaveDelay = 2f;
    public const float SpawnInterval = 0.4f;

    public Vector3 cartPosition;
    public Prefab zombiePrefab = null!;
    public Transform zombieParent = null!;
    public List<GameObject> zombies = new();
    public int waveIndex;
    public int numberOfWaves = 3;
    public int zombiesPerWave = 12;
    public int zombiesSpawned;

    /// <summary>Walking speed of the zombies this spawner makes, units per second.</summary>
    public float zombieSpeed = 0.2f;

    public IntervalTimer spawnTimer = null!;
    public IntervalTimer waveTimer = null!;

    private Action? spawnNewWave;
    private Action? spawnNextZombie;

    public void Init(Vector3 cartPosition)
    {
        this.cartPosition = cartPosition;
        waveTimer.StartTimer(WaveDelay, spawnNewWave ??= SpawnNewWave);
    }

    public void SpawnNewWave()
    {
        zombiesSpawned = 0;
        zombies.Clear();
        SpawnNextZombie();
    }

    public void SpawnNextZombie()
    {
        if (zombiesSpawned >= zombiesPerWave)
        {
            return;
        }

        zombiesSpawned++;
        SpawnZombie();
        spawnTimer.StartTimer(SpawnInterval, spawnNextZombie ??= SpawnNextZombie);
    }

    public void SpawnZombie()
    {
        var point = EngineRandom.InsideUnitCircle;
        var length = point.Length();
        var direction = length > 1e-5f ? point / length : Vector2.Zero;
        var position = new Vector3(cartPosition.X + (distance * direction.X), cartPosition.Y + (distance * direction.Y), ZPOS);
        var zombie = zombiePrefab.Instantiate<Zombie_ZI>(position, Quaternion.Identity, zombieParent);
        zombie.speed = zombieSpeed;
        zombie.Init(this);
        zombie.targetPosition = cartPosition;
        zombies.Add(zombie.GameObject);
    }

    public void ZombieKilled(Zombie_ZI zombie)
    {
        zombies.Remove(zombie.GameObject);
        Destroy(zombie.GameObject);
        if (zombies.Count > 0 || zombiesSpawned < zombiesPerWave)
        {
            return;
        }

        waveIndex = (waveIndex + 1) % Math.Max(1, numberOfWaves);
        waveTimer.StartTimer(WaveDelay, spawnNewWave ??= SpawnNewWave);
    }
}
