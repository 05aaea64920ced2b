using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Weapons;

/// <summary>The sword: one enemy per throw, stronger with the sword perk, setting it on fire with the fire perk; destroyed after its hit.</summary>
public sealed class Sword_KZ : Weapon_KZ
{
    public bool hasHitEnemy;

    public override void HitEnemy(Enemy_KZ enemy)
    {
        if (hasHitEnemy)
        {
            return;
        }

        hasHitEnemy = true;
        base.HitEnemy(enemy);
        var stars = WeaponPowerUpManager.Instance?.GetFireSwordStars() ?? 0;
        if (stars > 0 && Alive(enemy))
        {
            enemy.StartBurning(damage * 0.3f * stars);
        }

        // The pool makes a new copy on demand.
        state = State.None;
        Destroy(GameObject);
    }

    public override float GetFinalDamageDealt() => base.GetFinalDamageDealt() * (1f + (0.2f * (WeaponPowerUpManager.Instance?.GetSwordPerkStars() ?? 0)));

    public override void ResetChanges()
    {
        base.ResetChanges();
        hasHitEnemy = false;
    }
}
