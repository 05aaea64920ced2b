/*
 * Turns each call to Shoot into one bullet aimed at the nearest live enemy. Start looks up the
 * spawner and Shoot looks again if none is held; GetClosestEnemy then picks the target from the
 * spawner's list. Without a spawner or a live enemy, Shoot leaves the gun and the scene untouched.
 */
using Game.Framework.SceneKit;
using Game.Games.CastleBattle.Enemies;

namespace Game.Games.CastleBattle.Soldiers;

/// <summary>A tower block: each soldier crossing it fires one bullet at the closest live enemy.</summary>
public sealed class Tower_GX : ScriptComponent
{
    [NotCopied]
    [AllowedUnset("the scene's enemy spawner, found when the tower starts")]
    public EnemySpawner_GX? enemySpawner;

    public Prefab? bulletPrefab;

    public Transform? bulletSpawnPoint;

    public Transform? gun;

    public float bulletDamage = 10f;

    protected override void Start() => enemySpawner ??= GameObject.FindFirstObjectByType<EnemySpawner_GX>();

    public void Shoot()
    {
        enemySpawner ??= GameObject.FindFirstObjectByType<EnemySpawner_GX>();
        if (enemySpawner is null || enemySpawner.GetEnemies().Count == 0 || GetClosestEnemy() is not { } enemy)
        {
            return;
        }

        // The bullet starts at the tower itself when no spawn point is set; its direction is
        // measured from this start, though the target was chosen by distance from the tower.
        var from = (bulletSpawnPoint ?? Transform).Position;
        gun?.LookAt(enemy.Transform.Position);
        var to = enemy.Transform.Position - from;
        // Normalizing a zero-length vector would give NaN components, so an enemy at the muzzle
        // yields a zero direction.
        var direction = to.Length() > 0.00001f ? Vector3.Normalize(to) : Vector3.Zero;
        if (bulletPrefab is null)
        {
            return;
        }

        bulletPrefab.Instantiate(from, Quaternion.Identity).GetComponent<Bullet_GX>()?.Init(bulletDamage, direction);
    }

    /// <summary>The live enemy nearest the tower; of equal distances the earlier in the list.</summary>
    public Enemy_GX? GetClosestEnemy()
    {
        Enemy_GX? closest = null;
        var best = float.MaxValue;
        foreach (var enemy in enemySpawner?.GetEnemies() ?? [])
        {
            if (!Alive(enemy))
            {
                continue;
            }

            var d = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (d < best)
            {
                best = d;
                closest = enemy;
            }
        }

        return closest;
    }
}
