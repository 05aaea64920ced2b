/*
 * Moves a weapon through its life with one state field and a few timers advanced in Update.
 * StartMovingOnConveyor begins a ride, Ride steps it along the nodes and hands it to the
 * conveyor's MovedToHero, and Shoot begins a flight that Fly advances while testing for enemies. A
 * flight ends in its completion callback, which for a plain weapon is DestroyWeapon. Subclasses
 * change what a hit does through HitEnemy and clear their own fields in ResetChanges, which runs
 * before the weapon goes back to its pool.
 */
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Stats;

namespace Game.Games.Arena.Weapons;

/// <summary>
/// A pooled thrown weapon: falls from its block, rides the conveyor's nodes to the hero and is
/// thrown at an enemy. Damage comes from the weapon's upgrade level and the dropping block's level.
/// </summary>
public class Weapon_KZ : ScriptComponent
{
    public const float ArrivalSlack = 0.1f;

    public const float HitRadius = 1f;

    /// <summary>
    /// Update moves the weapon only in Conveyor and Shot; Falling matters there just for the check
    /// that enemies remain.
    /// </summary>
    public enum State
    {
        None,
        Falling,
        Conveyor,
        Saved,
        FallToBox,
        Shot,
        ShotAtWall,
        NoEnemies,
    }

    public float damage = 10f;

    public float moveSpeed = 10f;

    public State state;

    [NotCopied]
    public Conveyor_KZ? currentConveyor;

    public float damageMultiplier = 1f;

    public string weaponName = string.Empty;

    public int blockInfoId;

    public int count = 1;

    [NotCopied]
    public WeaponPool_KZ? weaponPool;

    [NotCopied]
    public StatConfig_KZ? statConfig;

    private float boardDelay;

    private float rideElapsed;

    private float legTime;

    private Vector3 rideStart;

    private Vector3 flightStart;

    private Vector3 flightTarget;

    private float flightElapsed;

    private float flightTime;

    private Action? flightDone;

    /// <summary>Seconds the current ride has run; the hero takes the weapon after 4 legs and a slack.</summary>
    public float RideElapsed => rideElapsed;

    public void SetStats()
    {
        // The weapon's own config wins over the shared one. An unknown name leaves damage and
        // speed at their former values.
        var entry = (statConfig ?? StatConfig_KZ.Shared).Find(weaponName);
        if (entry is null)
        {
            Log.Warning("Weapon " + weaponName + " Not Found");
            return;
        }

        // The upgrade level is stored under the weapon's name and counts as 1 when nothing is
        // stored.
        damage = entry.damage.GetCurrentValue(Prefs.GetInt(weaponName, 1));
        moveSpeed = entry.moveSpeed.baseValue;
    }

    public void SetBlockInfoId(int id) => blockInfoId = id;

    public int GetBlockInfoId() => blockInfoId;

    /// <summary>1 + 0.5 x (block level - 1), set by the dropping block.</summary>
    public void SetDamageMultiplier(float value) => damageMultiplier = value;

    public void SetWeaponPool(WeaponPool_KZ pool) => weaponPool = pool;

    public virtual void OnSpawn()
    {
    }

    public void Fall() => state = State.Falling;

    public void StartMovingOnConveyor(Conveyor_KZ conveyor, float delay)
    {
        currentConveyor = conveyor;
        // With a delay only the conveyor and the countdown are stored. Update calls this method
        // again with 0 when the time is up, and the ride begins then.
        if (delay > 0f)
        {
            boardDelay = delay;
            return;
        }

        boardDelay = 0f;
        state = State.Conveyor;
        MoveOnConveyor();
    }

    public void MoveOnConveyor()
    {
        if (currentConveyor is null)
        {
            return;
        }

        // A ride still running is simply restarted from the weapon's present position.
        if (rideElapsed > 0f)
        {
            Log.Info("Killing move sequence");
        }

        legTime = currentConveyor.GetMoveTime();
        rideElapsed = 0f;
        rideStart = Transform.Position;
    }

    public void SaveWeapon(Vector3 position)
    {
        Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        state = State.Saved;
    }

    public void Shoot(Vector3 target)
    {
        // Fly runs only in the Shot state, so the state is set along with the flight.
        state = State.Shot;
        ShootAtTarget(target, GetArcTime(Vector3.Distance(Transform.Position, target)), DestroyWeapon);
    }

    public float GetArcTime(float distance) => distance / moveSpeed;

    /// <summary>The plain flight: straight to the target, then the completion.</summary>
    public virtual void ShootAtTarget(Vector3 target, float arcTime, Action onComplete)
    {
        flightStart = Transform.Position;
        flightTarget = target;
        flightTime = arcTime;
        flightElapsed = 0f;
        flightDone = onComplete;
    }

    public virtual void HitEnemy(Enemy_KZ enemy)
    {
        if (Alive(enemy))
        {
            enemy.TakeDamage(GetFinalDamageDealt());
        }
    }

    /// <summary>
    /// For example, damage 10, multiplier 1.5 and count 2 give 30.
    /// </summary>
    public virtual float GetFinalDamageDealt() => damage * damageMultiplier * count;

    public void DestroyWeapon()
    {
        if (weaponPool is null)
        {
            Log.Warning("Weapon Pool is null");
            Destroy(GameObject);
            return;
        }

        // The reset comes first, so the pool receives a weapon with no ride or flight left in it.
        ResetChanges();
        weaponPool.AddBackToPool(this);
    }

    /// <summary>
    /// Clears movement and the transform. Damage, multiplier, count and block id stay as they were.
    /// </summary>
    public virtual void ResetChanges()
    {
        state = State.None;
        currentConveyor = null;
        boardDelay = 0f;
        rideElapsed = 0f;
        flightDone = null;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        // Once the hero reports no enemies, a weapon that is falling, riding or flying is pooled
        // at once and the rest of the frame is skipped.
        if (state is State.Falling or State.Conveyor or State.Shot && Hero_KZ.instance is { } hero && Alive(hero) && !hero.AreThereAnyEnemies())
        {
            state = State.NoEnemies;
            DestroyWeapon();
            return;
        }

        var dt = Time.DeltaTime;
        if (boardDelay > 0f && currentConveyor is { } waiting)
        {
            boardDelay -= dt;
            if (boardDelay <= 0f)
            {
                StartMovingOnConveyor(waiting, 0f);
            }

            return;
        }

        if (state == State.Conveyor)
        {
            Ride(dt);
        }
        else if (state == State.Shot && flightDone is not null)
        {
            Fly(dt);
        }
    }

    private void Ride(float dt)
    {
        rideElapsed += dt;
        var conveyor = currentConveyor!;
        // Four legs lead to nodes 0 to 3, the first from where the ride began. With legs of 0.5 s,
        // 1.2 s elapsed is leg 2, 0.4 of the way from node 1 to node 2. A leg time of 0 goes
        // straight to the last node and avoids the division.
        var leg = legTime > 0f ? (int)(rideElapsed / legTime) : 4;
        if (leg >= 4)
        {
            Transform.Position = conveyor.GetNode(3);
        }
        else
        {
            var from = leg == 0 ? rideStart : conveyor.GetNode(leg - 1);
            Transform.Position = Vector3.Lerp(from, conveyor.GetNode(leg), (rideElapsed - (leg * legTime)) / legTime);
        }

        if (rideElapsed >= (4f * legTime) + ArrivalSlack)
        {
            // Cleared before the hand-over, so a ride started from that call does not look like a
            // restart.
            rideElapsed = 0f;
            conveyor.MovedToHero(this);
        }
    }

    private void Fly(float dt)
    {
        flightElapsed += dt;
        var u = flightTime > 0f ? Math.Min(1f, flightElapsed / flightTime) : 1f;
        Transform.Position = Vector3.Lerp(flightStart, flightTarget, u);
        HitEnemiesNear();
        // A hit may already have pooled the weapon; the completion must not pool it a second time.
        if (state == State.Shot && u >= 1f)
        {
            var done = flightDone;
            // Cleared before the call, so a callback that starts another flight keeps its new
            // completion.
            flightDone = null;
            done?.Invoke();
        }
    }

    // Stands in for the physics sphere test: the enemies within reach, in spawn order, until the weapon is pooled.
    private void HitEnemiesNear()
    {
        if (EnemySpawner_KZ.Instance is not { } spawner)
        {
            return;
        }

        // Loops over a copy, because changing the list during the loop would throw.
        foreach (var enemy in spawner.enemies.ToArray())
        {
            if (state != State.Shot)
            {
                return;
            }

            if (Alive(enemy) && !enemy.isDead && Vector3.Distance(enemy.Transform.Position, Transform.Position) <= HitRadius)
            {
                HitEnemy(enemy);
            }
        }
    }
}
