using System.Globalization;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Stats;

namespace Game.Games.Arena.Weapons;

/// <summary>
/// A pooled thrown weapon: falls from its block onto the conveyor's trigger, rides the conveyor's
/// nodes to the hero and is thrown at an enemy. Damage comes from the weapon's upgrade level and the
/// dropping block's level.
/// </summary>
public class Weapon_KZ : ScriptComponent
{
    public const string OffRoadTag = "OffRoad";

    public const float HitRadius = 1f;

    /// <summary>The turn of the mesh over an arc flight, about z.</summary>
    public const float ArcTurn = -2.7925267f;

    public const float WallFlightTime = 0.4f;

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

    [AllowedUnset("fetched from the object when not wired")]
    public Rigidbody? rigidbody;

    public State state;

    [NotCopied]
    [AllowedUnset("set while the weapon rides a conveyor")]
    public Conveyor_KZ? currentConveyor;

    public float damageMultiplier = 1f;

    public Transform? meshParent;

    [AllowedUnset("a weapon may be drawn by its sprite alone")]
    public Renderer? mesh;

    public SpriteRenderer? weaponSprite;

    public int enemyLayerMask = WeaponLayers_KZ.EnemyMask;

    [AllowedUnset("added on wake when not wired")]
    public GameTimeIntervalTimer? moveOnConveyorTimer;

    [AllowedUnset("added on wake when not wired")]
    public GameTimeIntervalTimer? moveToConveyorTimer;

    [NotCopied]
    public StatConfig_KZ? statConfig;

    public string weaponName = string.Empty;

    public bool isMovingToTarget;

    public Vector3 targetRelCenter;

    public Vector3 shotPositionRelCenter;

    public Vector3 moveCenter;

    public float startTime;

    public float moveTime;

    public int blockInfoId;

    public TextMesh? countText;

    public int count = 1;

    [NotCopied]
    [AllowedUnset("set when the pool hands the copy out")]
    public WeaponPool_KZ? weaponPool;

    [NotCopied]
    public Sequence moveSequence;

    private readonly Collider[] overlaps = new Collider[32];

    private bool wallHit;

    // Made once per copy (never copied from the template, which it would call back).
    [NotCopied]
    private Action? destroyWeapon;
    [NotCopied]
    private Action? boardPendingConveyor;
    [NotCopied]
    private Action? reachHero;

    // The conveyor a delayed boarding is for, and the one the ride to the hero is on: a timer
    // calls back the last callback it was given, so the last conveyor is the one that counts.
    [NotCopied]
    private Conveyor_KZ? pendingConveyor;
    [NotCopied]
    private Conveyor_KZ? rideConveyor;

    public void SetStats()
    {
        var entry = (statConfig ?? StatConfig_KZ.Shared).Find(weaponName);
        if (entry is null)
        {
            Log.Warning("Weapon " + weaponName + " Not Found");
            return;
        }

        damage = entry.damage.GetCurrentValue(StatLevels_KZ.Read(weaponName, entry.damage));
        if (entry.moveSpeed.baseValue > 0f)
        {
            moveSpeed = entry.moveSpeed.baseValue;
        }
        else
        {
            // A weapon that never arrives would never come back to its pool.
            Log.Warning("Weapon " + weaponName + " has no flight speed; it keeps " + moveSpeed.ToString("G7", CultureInfo.InvariantCulture));
        }
    }

    public void SetSprite(Sprite? sprite)
    {
        if (Alive(weaponSprite) && sprite is not null)
        {
            weaponSprite.Sprite = sprite;
        }
    }

    public void SetSprite()
    {
    }

    public void SetMeshColor(Color32 colour)
    {
        if (Alive(mesh))
        {
            mesh.Material.Color = colour.ToColor();
        }
    }

    public void SetBlockInfoId(int id) => blockInfoId = id;

    public int GetBlockInfoId() => blockInfoId;

    /// <summary>1 + 0.5 x (block level - 1), set by the dropping block.</summary>
    public void SetDamageMultiplier(float value) => damageMultiplier = value;

    public void SetWeaponPool(WeaponPool_KZ pool) => weaponPool = pool;

    public virtual void OnSpawn()
    {
    }

    /// <summary>Dropped from the block: a small sideways and upward kick, then gravity takes it to the conveyor.</summary>
    public void Fall()
    {
        state = State.Falling;
        if (!Alive(rigidbody))
        {
            return;
        }

        rigidbody.IsKinematic = false;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AddForce(new Vector3(EngineRandom.Range(-0.5f, 0.5f), 0.5f, 0f), ForceMode.Impulse);
    }

    public void StartMovingOnConveyor(Conveyor_KZ conveyor, float delay)
    {
        if (delay > 0f)
        {
            pendingConveyor = conveyor;
            moveToConveyorTimer?.StartTimer(delay, boardPendingConveyor ??= BoardPendingConveyor);
            return;
        }

        currentConveyor = conveyor;
        state = State.Conveyor;
        if (Alive(rigidbody))
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.IsKinematic = true;
        }

        MoveOnConveyor();
    }

    /// <summary>Four legs through the conveyor's nodes; the hero takes the weapon a little after the last.</summary>
    public void MoveOnConveyor()
    {
        if (currentConveyor is not { } conveyor)
        {
            return;
        }

        var leg = conveyor.GetMoveTime();
        if (moveSequence.IsActive)
        {
            Log.Info("Killing move sequence");
            moveSequence.Kill();
        }

        moveSequence = Tweens.Sequence().SetTarget(Transform);
        for (var node = 0; node < 4; node++)
        {
            moveSequence.Append(Transform.MoveTo(conveyor.GetNode(node), leg));
        }

        rideConveyor = conveyor;
        moveOnConveyorTimer?.StartTimer(conveyor.GetDelayToMoveToHero(), reachHero ??= ReachHero);
    }

    private void BoardPendingConveyor()
    {
        if (pendingConveyor is { } conveyor)
        {
            StartMovingOnConveyor(conveyor, 0f);
        }
    }

    private void ReachHero()
    {
        if (state == State.Conveyor && rideConveyor is { } conveyor && ReferenceEquals(currentConveyor, conveyor))
        {
            conveyor.MovedToHero(this);
        }
    }

    public void SaveWeapon(Vector3 position)
    {
        // A ride restarted on the way may still run; the hand takes over from it.
        moveSequence.Kill();
        Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        state = State.Saved;
    }

    public void Shoot(Vector3 target)
    {
        state = State.Shot;
        ShootAtTarget(target, GetArcTime(Vector3.Distance(Transform.Position, target)), destroyWeapon ??= DestroyWeapon);
    }

    public float GetArcTime(float distance) => distance / moveSpeed;

    /// <summary>An arc from here to the target round a centre lowered by the offset, the mesh turning as it goes.</summary>
    public void MoveToTargetInArc(Vector3 target, float time, float centerOffset)
    {
        isMovingToTarget = true;
        startTime = Time.TimeSinceStart;
        moveTime = time;
        var position = Transform.Position;
        moveCenter = ((position + target) * 0.5f) - new Vector3(0f, centerOffset, 0f);
        targetRelCenter = target - moveCenter;
        shotPositionRelCenter = position - moveCenter;
    }

    /// <summary>The plain flight: one straight move, then the completion.</summary>
    public virtual void ShootAtTarget(Vector3 target, float arcTime, Action onComplete)
        => Transform.MoveTo(target, arcTime).OnComplete(onComplete);

    /// <summary>The wall road: a short flight, then the wall takes this weapon's damage, once, and the weapon is destroyed.</summary>
    public virtual void ShootAtWall(Vector3 target, IBreakableWall_KZ? wall)
    {
        state = State.ShotAtWall;
        wallHit = false;
        StopTweens();
        ShootAtTarget(target, WallFlightTime, () =>
        {
            HitWall(wall);
            Destroy(GameObject);
        });
    }

    public virtual void HitEnemy(Enemy_KZ enemy)
    {
        if (Alive(enemy))
        {
            enemy.TakeDamage(GetFinalDamageDealt());
        }
    }

    /// <summary>One hit per throw: the flight's end and the hit test both land here.</summary>
    public virtual void HitWall(IBreakableWall_KZ? wall)
    {
        if (wallHit || !Exists(wall))
        {
            return;
        }

        wallHit = true;
        wall.TakeDamage(GetFinalDamageDealt());
    }

    public virtual float GetFinalDamageDealt() => damage * damageMultiplier * count;

    public void DestroyWeapon()
    {
        if (weaponPool is null || !Alive(weaponPool))
        {
            Log.Warning("Weapon Pool is null");
            Destroy(GameObject);
            return;
        }

        ResetChanges();
        weaponPool.AddBackToPool(this);
    }

    public void IncreaseCount()
    {
        count++;
        if (Alive(countText))
        {
            countText.GameObject.SetActive(true);
            countText.SetText(count.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The box road: drops into the box from its top, then goes back to the pool.</summary>
    public void FallIntoBox(Vector3 start, Vector3 end, ExplodingBox_KZ box)
    {
        state = State.FallToBox;
        StopTweens();
        Transform.Position = start + new Vector3(EngineRandom.Range(-0.2f, 0.2f), EngineRandom.Range(-0.2f, 0.2f), 0f);
        Transform.MoveTo(end, ExplodingBox_KZ.FallTime).SetEase(Ease.InCubic).OnComplete(() =>
        {
            box.RemoveWeapon(this);
            DestroyWeapon();
        });
    }

    public void StopFallingToBox()
    {
        StopTweens();
        DestroyWeapon();
    }

    public virtual void ResetChanges()
    {
        state = State.None;
        moveSequence.Kill();
        moveSequence = default;
        moveOnConveyorTimer?.ResetTimer();
        moveToConveyorTimer?.ResetTimer();
        isMovingToTarget = false;
        wallHit = false;
        currentConveyor = null;
        pendingConveyor = null;
        rideConveyor = null;
        StopTweens();
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (Alive(meshParent))
        {
            meshParent.LocalRotation = Quaternion.Identity;
            meshParent.LocalScale = Vector3.One;
        }

        if (Alive(countText))
        {
            countText.GameObject.SetActive(false);
        }

        if (Alive(rigidbody))
        {
            rigidbody.IsKinematic = true;
            rigidbody.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Stops every tween of the weapon and of its mesh.</summary>
    public void StopTweens()
    {
        Tweens.Kill(Transform);
        if (Alive(meshParent))
        {
            Tweens.Kill(meshParent);
        }
    }

    /// <summary>A wall that is there: a destroyed wall component tests as gone.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] IBreakableWall_KZ? wall) => wall is EngineObject o ? o.IsAlive : wall is not null;

    protected static bool IsActiveWeapon(State s) => s is State.Falling or State.Conveyor or State.Shot;

    protected override void Awake()
    {
        rigidbody ??= GetComponent<Rigidbody>();
        moveOnConveyorTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
        moveToConveyorTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (state == State.Falling && other.GameObject.Tag == OffRoadTag && other.GetComponent<Conveyor_KZ>() is { } conveyor)
        {
            conveyor.AddWeapon(this);
        }
    }

    protected override void Update()
    {
        if (IsActiveWeapon(state) && Hero_KZ.instance is { } hero && Alive(hero) && !hero.AreThereAnyEnemies())
        {
            state = State.NoEnemies;
            StopTweens();
            DestroyWeapon();
            return;
        }

        if (state == State.Shot && isMovingToTarget)
        {
            var u = Mathx.Clamp01(moveTime > 0f ? (Time.TimeSinceStart - startTime) / moveTime : 1f);
            Transform.Position = moveCenter + Mathx.Slerp(shotPositionRelCenter, targetRelCenter, u);
            if (Alive(meshParent))
            {
                meshParent.Rotation = Quaternion.Slerp(Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArcTurn), u);
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (state is not (State.Shot or State.ShotAtWall))
        {
            return;
        }

        var wallRoad = state == State.ShotAtWall;
        var found = Physics.OverlapSphereNonAlloc(Transform.Position, HitRadius, overlaps, enemyLayerMask);
        for (var i = 0; i < found; i++)
        {
            var other = overlaps[i];
            overlaps[i] = null!;
            if (!IsAlive || !GameObject.ActiveSelf || state != (wallRoad ? State.ShotAtWall : State.Shot))
            {
                continue;
            }

            if (wallRoad)
            {
                if (other.GetComponentInParent<IBreakableWall_KZ>() is { } wall)
                {
                    HitWall(wall);
                }
            }
            else if (other.GetComponentInParent<Enemy_KZ>() is { } enemy && Alive(enemy) && !enemy.isDead)
            {
                HitEnemy(enemy);
            }
        }
    }
}
