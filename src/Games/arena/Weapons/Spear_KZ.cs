/*
 * Flies a thrown spear in a straight tween and lets it damage several enemies, each once per
 * throw. The base class's hit test runs every physics step and calls HitEnemy for as long as the
 * spear overlaps an enemy, so the hit list turns the repeats away until ResetChanges empties it on
 * the way back to the pool.
 */
using Game.Games.Arena.Enemies;

namespace Game.Games.Arena.Weapons;

/// <summary>The spear: flies straight, pointed at its target, through up to pierce stars + 1 different enemies.</summary>
public sealed class Spear_KZ : Weapon_KZ
{
    public const float RiseOverTarget = 0.5f;

    [NotCopied]
    public List<Enemy_KZ> enemiesHit = new();

    public override void ShootAtTarget(Vector3 target, float arcTime, Action onComplete)
    {
        var raised = target + new Vector3(0f, RiseOverTarget, 0f);
        var from = Transform.Position;
        if (Alive(meshParent))
        {
            meshParent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(raised.Y - from.Y, raised.X - from.X));
        }

        Transform.MoveTo(raised, arcTime).OnComplete(onComplete);
    }

    public override void HitEnemy(Enemy_KZ enemy)
    {
        // With 2 stars the limit is 3, so a fourth enemy is ignored; without a manager it is 1.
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
        enemiesHit.Clear();
    }
}
