using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Weapons;

/// <summary>The knife: one enemy per throw, poisoning it when the knife perk is taken.</summary>
public sealed class Arrow_KZ : Weapon_KZ
{
    public bool hitEnemy;

    public override void HitEnemy(Enemy_KZ enemy)
    {
        if (hitEnemy)
        {
            return;
        }

        base.HitEnemy(enemy);
        hitEnemy = true;
        var stars = WeaponPowerUpManager.Instance?.GetKnifePoisonedStars() ?? 0;
        if (stars > 0 && Alive(enemy))
        {
            enemy.StartPoisoning(damage * stars * 0.5f);
        }

        DestroyWeapon();
    }

    public override void ResetChanges()
    {
        base.ResetChanges();
        hitEnemy = false;
    }
}
