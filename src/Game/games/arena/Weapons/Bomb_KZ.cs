/*
 * Ends a thrown bomb by a timed blast instead of by its flight. The throw starts a long fuse and
 * the first touch starts a short delay; Update counts both down, and whichever reaches zero first
 * calls Explode. From then on the blast clock rules: damage lands once when the growth ends, and
 * the bomb returns to its pool after the shrink. ResetChanges has to clear these clocks, because a
 * pooled bomb may be thrown again.
 */
using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Weapons;

/// <summary>The bomb: explodes shortly after touching an enemy, or when its fuse runs out, over an area.</summary>
public sealed class Bomb_KZ : Weapon_KZ
{
    public const float FuseTime = 6f;

    public const float HitDelay = 0.1f;

    public const float GrowTime = 0.1f;

    public const float ShrinkTime = 1f;

    public float explodeRadius = 2f;

    public bool hitEnemy;

    private float fuseLeft;

    private float explodeIn;

    /// <summary>
    /// Seconds since the blast began; -1 means no blast, because 0 already counts as exploding.
    /// </summary>
    private float explosionTime = -1f;

    /// <summary>True from the start of the explosion until the bomb is pooled.</summary>
    public bool IsExploding => explosionTime >= 0f;

    public override void ShootAtTarget(Vector3 target, float arcTime, Action onComplete)
    {
        // The fuse, not the flight, ends a bomb.
        base.ShootAtTarget(target, arcTime, () => { });
        fuseLeft = FuseTime;
    }

    /// <summary>
    /// Deals no damage itself, unlike the base method; the first touch only arms the delay before
    /// the blast.
    /// </summary>
    public override void HitEnemy(Enemy_KZ enemy)
    {
        if (hitEnemy || IsExploding)
        {
            return;
        }

        hitEnemy = true;
        explodeIn = HitDelay;
    }

    public void Explode()
    {
        if (IsExploding)
        {
            return;
        }

        fuseLeft = 0f;
        explodeIn = 0f;
        explosionTime = 0f;
    }

    public void DamageEnemiesInRadius()
    {
        if (EnemySpawner_KZ.Instance is not { } spawner)
        {
            return;
        }

        var hit = GetFinalDamageDealt();
        var burn = WeaponPowerUpManager.Instance?.GetBurnOnExplodeBomb() ?? false;
        foreach (var enemy in spawner.enemies.ToArray())
        {
            if (Alive(enemy) && !enemy.isDead && Vector3.Distance(enemy.Transform.Position, Transform.Position) <= explodeRadius)
            {
                enemy.TakeDamage(hit);
                if (burn && Alive(enemy) && !enemy.isDead)
                {
                    enemy.StartBurning(0.1f * hit);
                }
            }
        }
    }

    public override void ResetChanges()
    {
        base.ResetChanges();
        hitEnemy = false;
        fuseLeft = 0f;
        explodeIn = 0f;
        explosionTime = -1f;
    }

    protected override void Update()
    {
        // The base update can pool the bomb, so the state is tested again before a clock moves.
        base.Update();
        if (state != State.Shot)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (IsExploding)
        {
            var before = explosionTime;
            explosionTime += dt;
            // True only in the frame that crosses 0.1 s, so damage falls once: a step from 0.09 to
            // 0.11 passes, the next from 0.11 to 0.13 does not.
            if (before < GrowTime && explosionTime >= GrowTime)
            {
                DamageEnemiesInRadius();
            }

            if (explosionTime >= GrowTime + ShrinkTime && state == State.Shot)
            {
                DestroyWeapon();
            }

            return;
        }

        if (explodeIn > 0f && (explodeIn -= dt) <= 0f)
        {
            Explode();
        }
        else if (fuseLeft > 0f && (fuseLeft -= dt) <= 0f)
        {
            Explode();
        }
    }
}
