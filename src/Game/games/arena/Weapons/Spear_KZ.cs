/*
 * Records the enemies struck during one throw and ignores repeats; with 2 pierce stars the spear
 * damages up to 3.
 */
using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Weapons;

/// <summary>The spear: flies on through up to pierce stars + 1 different enemies.</summary>
public sealed class Spear_KZ : Weapon_KZ
{
    [NotCopied]
    public List<Enemy_KZ> enemiesHit = new();

    public override void HitEnemy(Enemy_KZ enemy)
    {
        var most = (WeaponPowerUpManager.Instance?.GetSpearPierceStars() ?? 0) + 1;
        if (enemiesHit.Contains(enemy) || enemiesHit.Count >= most)
        {
            return;
        }

        enemiesHit.Add(enemy);
        base.HitEnemy(enemy);
    }

    public override void ResetChanges()
    {
        base.ResetChanges();
        // A pooled spear must forget its victims, or it would ignore them on its next throw.
        enemiesHit.Clear();
    }
}
