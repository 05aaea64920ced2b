using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Weapons;

/// <summary>The bomb: a low arc, then an explosion over an area shortly after touching an enemy, or when its fuse runs out.</summary>
public sealed class Bomb_KZ : Weapon_KZ
{
    public const float FuseTime = 6f;

    public const float HitDelay = 0.1f;

    public const float GrowTime = 0.1f;

    public const float ShrinkTime = 1f;

    public const float ArcCenterOffset = 10f;

    public float explodeRadius = 2f;

    public GameObject? explosionMesh;

    [AllowedUnset("added on wake when not wired")]
    public IntervalTimer? intervalTimer;

    [AllowedUnset("added on wake when not wired")]
    public IntervalTimer? fuseTimer;

    public ParticleSystem? explosionPS;

    public bool hitEnemy;

    private readonly Collider[] inRadius = new Collider[64];

    private readonly HashSet<Enemy_KZ> damaged = new();

    // Made once per copy (never copied from the template, which they would call back).
    [NotCopied]
    private Action? explode;
    [NotCopied]
    private Action? explosionDone;
    [NotCopied]
    private Action? shrunk;

    /// <summary>True from the start of the explosion until the bomb is pooled.</summary>
    public bool IsExploding { get; private set; }

    public override void ShootAtTarget(Vector3 target, float arcTime, Action onComplete)
    {
        // The fuse, not the flight, ends a bomb.
        MoveToTargetInArc(target, arcTime, ArcCenterOffset);
        fuseTimer?.StartTimer(FuseTime, explode ??= Explode);
    }

    public override void HitEnemy(Enemy_KZ enemy)
    {
        if (hitEnemy || IsExploding)
        {
            return;
        }

        hitEnemy = true;
        intervalTimer?.StartTimer(HitDelay, explode ??= Explode);
    }

    public void Explode()
    {
        if (IsExploding || state != State.Shot)
        {
            return;
        }

        IsExploding = true;
        StopTweens();
        fuseTimer?.ResetTimer();

        // The arc is not a tween: the bomb flies on while the blast grows, and deals its damage where it has got to.
        explosionPS?.Play();
        if (!Alive(explosionMesh))
        {
            ExplosionDone();
            return;
        }

        var blast = explosionMesh.Transform;
        explosionMesh.SetActive(true);
        blast.LocalScale = Vector3.One;
        blast.ScaleTo(explodeRadius, GrowTime).OnComplete(explosionDone ??= ExplosionDone);
    }

    public void ExplosionDone()
    {
        // The shrinking blast stays where the damage was dealt.
        isMovingToTarget = false;
        if (Alive(explosionMesh))
        {
            explosionMesh.Transform.ScaleTo(0.1f, ShrinkTime).OnComplete(shrunk ??= () =>
            {
                if (state == State.Shot)
                {
                    DestroyWeapon();
                }
            });
        }

        if (Alive(meshParent))
        {
            meshParent.GameObject.SetActive(false);
        }

        DamageEnemiesInRadius();
        if (!Alive(explosionMesh) && state == State.Shot)
        {
            DestroyWeapon();
        }
    }

    /// <summary>Every enemy within the radius takes the bomb's final damage once, and burns with the bomb perk.</summary>
    public void DamageEnemiesInRadius()
    {
        var hit = GetFinalDamageDealt();
        var burn = WeaponPowerUpManager.Instance?.GetBurnOnExplodeBomb() ?? false;
        var found = Physics.OverlapSphereNonAlloc(Transform.Position, explodeRadius, inRadius, enemyLayerMask);
        damaged.Clear();
        for (var i = 0; i < found; i++)
        {
            var enemy = inRadius[i].GetComponentInParent<Enemy_KZ>();
            inRadius[i] = null!;
            if (enemy is null || !Alive(enemy) || enemy.isDead || !damaged.Add(enemy))
            {
                continue;
            }

            enemy.TakeDamage(hit);
            if (burn && Alive(enemy) && !enemy.isDead)
            {
                enemy.StartBurning(0.1f * hit);
            }
        }

        damaged.Clear();
    }

    public override void ResetChanges()
    {
        base.ResetChanges();
        hitEnemy = false;
        IsExploding = false;
        intervalTimer?.ResetTimer();
        fuseTimer?.ResetTimer();
        explosionPS?.Stop();
        if (Alive(explosionMesh))
        {
            Tweens.Kill(explosionMesh.Transform);
            explosionMesh.SetActive(false);
        }

        if (Alive(meshParent))
        {
            meshParent.GameObject.SetActive(true);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        intervalTimer ??= GameObject.AddComponent<IntervalTimer>();
        fuseTimer ??= GameObject.AddComponent<IntervalTimer>();
    }
}
