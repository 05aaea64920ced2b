/*
 * Moves a bullet along a fixed direction every frame until it touches a collider belonging to an
 * enemy or its lifetime runs out.
 */
using Game.Games.CastleBattle.Enemies;

namespace Game.Games.CastleBattle.Soldiers;

/// <summary>A tower's bullet: flies straight and hurts the first enemy it meets.</summary>
public sealed class Bullet_GX : ScriptComponent
{
    public float speed = 50f;

    public float damage = 10f;

    public float lifeTime = 5f;

    public Vector3 direction;

    public bool hasHit;

    /// <summary>
    /// Starts the lifetime countdown. The direction is used as given, so its length multiplies the
    /// speed.
    /// </summary>
    public void Init(float bulletDamage, Vector3 bulletDirection)
    {
        damage = bulletDamage;
        direction = bulletDirection;
        Destroy(GameObject, lifeTime);
    }

    protected override void Update() => Transform.Position += direction * speed * Time.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasHit || other.GetComponentInParent<Enemy_GX>() is not { } enemy)
        {
            return;
        }

        // Set before the damage, so another overlap reported before the object is gone hurts
        // nobody.
        hasHit = true;
        enemy.TakeDamage(damage);
        Log.Info("Hit");
        Destroy(GameObject);
    }
}
