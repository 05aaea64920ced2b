using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Weapons;

/// <summary>
/// The sword: a jump, then a high arc; one enemy per throw, stronger with the sword perk, setting it
/// on fire with the fire perk. Destroyed after its hit: the pool makes new copies on demand.
/// </summary>
public sealed class Sword_KZ : Weapon_KZ
{
    public const float JumpHeight = 1.5f;

    public const float ArcCenterOffset = 3f;

    public bool hasHitEnemy;

    public GameObject? flameFX;

    [AllowedUnset("added on wake when not wired")]
    public GameTimeIntervalTimer? dissapearTimer;

    public override void OnSpawn()
    {
        if (Alive(flameFX))
        {
            flameFX.SetActive((WeaponPowerUpManager.Instance?.GetFireSwordStars() ?? 0) > 0);
        }
    }

    public override void ShootAtTarget(Vector3 target, float arcTime, Action onComplete)
    {
        Transform.Position += new Vector3(0f, JumpHeight, 0f);
        MoveToTargetInArc(target, arcTime, ArcCenterOffset);
        dissapearTimer?.StartTimer(arcTime + 0.1f, onComplete);
    }

    public override void HitEnemy(Enemy_KZ enemy)
    {
        if (hasHitEnemy)
        {
            return;
        }

        hasHitEnemy = true;
        base.HitEnemy(enemy);
        var stars = WeaponPowerUpManager.Instance?.GetFireSwordStars() ?? 0;
        if (stars > 0 && Alive(enemy) && !enemy.isDead)
        {
            enemy.StartBurning(damage * 0.3f * stars);
        }

        StopTweens();
        state = State.None;

        // Back to its pool: a destroyed copy would make the pool build another for the next drop.
        DestroyWeapon();
    }

    public override float GetFinalDamageDealt() => base.GetFinalDamageDealt() * (1f + (0.2f * (WeaponPowerUpManager.Instance?.GetSwordPerkStars() ?? 0)));

    public override void ResetChanges()
    {
        base.ResetChanges();
        hasHitEnemy = false;
        dissapearTimer?.ResetTimer();
    }

    protected override void Awake()
    {
        base.Awake();
        dissapearTimer ??= GameObject.AddComponent<GameTimeIntervalTimer>();
    }
}
