/*
 * Creates soldiers on a repeating timer and keeps the list of those alive. StartSpawning arms the
 * timer, and each tick rearms it before spawning, until StopSpawning resets it. Soldiers leave
 * through DestroySoldier, which keeps the list right, and the end of the game is passed on to all
 * that remain.
 */
using Game.Framework.Timers;

namespace Game.Games.CastleBattle.Soldiers;

/// <summary>Sends a soldier from the spawn point every 2 s of a battle and ends them with the wave or the game.</summary>
public sealed class SoldierSpawner_GX : ScriptComponent
{
    public Prefab? soldierPrefab;

    public Transform? defaultSpawnTransform;

    public Vector3 defaultSpawnPosition;

    [NotCopied]
    public List<Soldier_GX> soldiers = new();

    public IntervalTimer? spawnTimer;

    public Transform? enemyCastle;

    public SoldierStats_GX defaultStats = new(10f, 10f, 2f, Class_GX.Regular);

    public float timeToSpawn = 2f;

    public float roadEndZ = 3f;

    [NotCopied]
    private Action? spawnAgain;

    /// <summary>
    /// The position is read once, so moving the spawn transform later has no effect.
    /// </summary>
    protected override void Start() => defaultSpawnPosition = defaultSpawnTransform?.Position ?? Transform.Position;

    /// <summary>
    /// Waits a full interval first: with the default, the first soldier appears after 2 s.
    /// </summary>
    public void StartSpawning()
    {
        spawnAgain ??= SpawnAfterInterval;
        spawnTimer?.StartTimer(timeToSpawn, spawnAgain);
    }

    public void SpawnAfterInterval()
    {
        StartSpawning();
        SpawnSoldier(defaultSpawnPosition, defaultStats);
    }

    public void SpawnSoldier() => SpawnSoldier(defaultSpawnPosition, defaultStats);

    public Soldier_GX? SpawnSoldier(Vector3 pos, SoldierStats_GX stats) => SpawnSoldier(pos, stats, null);

    /// <summary>A soldier that already took the effects of <paramref name="takenFrom"/>'s blocks, as a multiplier's copies have.</summary>
    public Soldier_GX? SpawnSoldier(Vector3 pos, SoldierStats_GX stats, Soldier_GX? takenFrom)
    {
        if (soldierPrefab is null || enemyCastle is null)
        {
            Log.Warning("Soldier template or battle field is not set; no soldier spawned");
            return null;
        }

        var soldier = soldierPrefab.Instantiate(pos, Quaternion.Identity).GetComponent<Soldier_GX>();
        if (soldier is null)
        {
            return null;
        }

        // The castle's transform is what the soldier treats as its battle field.
        soldier.Init(this, enemyCastle, stats);
        soldier.roadEndZ = roadEndZ;
        if (takenFrom is not null)
        {
            // Without this, a copy appearing inside the multiplier would trigger it again.
            foreach (var block in takenFrom.blocksTaken)
            {
                soldier.blocksTaken.Add(block);
            }
        }

        soldiers.Add(soldier);
        return soldier;
    }

    /// <summary>
    /// Changes the list, so it must not be called while looping over soldiers.
    /// </summary>
    public void DestroySoldier(Soldier_GX soldier)
    {
        soldiers.Remove(soldier);
        Destroy(soldier.GameObject);
    }

    public void RemoveRemainingSoldiers()
    {
        // Destroys the objects directly, because DestroySoldier would alter the list during the
        // loop and make it throw.
        foreach (var soldier in soldiers)
        {
            Destroy(soldier.GameObject);
        }

        soldiers.Clear();
    }

    public void StopSpawning() => spawnTimer?.ResetTimer();

    public void FinishedAllWaves()
    {
        // Spawning stops first, so no soldier joins after the others have been told.
        StopSpawning();
        foreach (var soldier in soldiers)
        {
            soldier.Victory();
        }
    }

    public void CastleDestroyed()
    {
        StopSpawning();
        foreach (var soldier in soldiers)
        {
            soldier.Defeat();
        }
    }
}
