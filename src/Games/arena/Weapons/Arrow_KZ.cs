/*
 * Moves a thrown knife to its target with tweens and ends it at its first hit or when a timer runs
 * out. OnSpawn sets the poison effect, ShootAtTarget starts flight and timer, and HitEnemy deals
 * with the hit. ResetChanges clears the hit flag and timer so the same object can be thrown again.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Weapons;

/// <summary>The knife: flies flat, hits one enemy per throw and poisons it when the knife perk is taken.</summary>
public sealed class Arrow_KZ : Weapon_KZ
{
    public const float RiseOverTarget = 0.5f;

    public bool hitEnemy;

    [AllowedUnset("added on wake when not wired")]
    public GameTimeIntervalTimer? dissapearTimer;

    public GameObject? poisonFX;

    public override void OnSpawn()
    {
        if (Alive(poisonFX))
        {
            poisonFX.SetActive((WeaponPowerUpManager.Instance?.GetKnifePoisonedStars() ?? 0) > 0);
        }
    }

    public override void ShootAtTarget(Vector3 target, float arcTime, Action onComplete)
    {
        Transform.MoveXTo(target.X, arcTime).SetEase(Ease.Linear);
        Transform.MoveZTo(target.Z, arcTime).SetEase(Ease.Linear);
        Transform.MoveYTo(target.Y + RiseOverTarget, arcTime).SetEase(Ease.OutQuad);
        // The timer outlasts the flight by 0.1, so a flight of 0.4 calls onComplete at 0.5.
        dissapearTimer?.StartTimer(arcTime + 0.1f, onComplete);
    }

    public override void HitEnemy(Enemy_KZ enemy)
    {
        if (hitEnemy)
        {
            return;
        }

        base.HitEnemy(enemy);
        hitEnemy = true;
        var stars = WeaponPowerUpManager.Instance?.GetKnifePoisonedStars() ?? 0;
        // Checked after the base hit, since the enemy may be dead or gone by then. With damage 4
        // and 3 stars, the poison value is 4 * 3 * 0.5 = 6.
        if (stars > 0 && Alive(enemy) && !enemy.isDead)
        {
            enemy.StartPoisoning(damage * stars * 0.5f);
        }

        StopTweens();
        DestroyWeapon();
    }

    public override void ResetChanges()
    {
        base.ResetChanges();
        // Left set, this flag would make the next throw ignore its hits.
        hitEnemy = false;
        dissapearTimer?.ResetTimer();
    }

    protected override void Awake()
    {
        base.Awake();
        dissapearTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
    }
}
