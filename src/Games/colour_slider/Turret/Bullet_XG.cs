/*
 * Flies a pooled shot from Fire until it touches an enemy or its age reaches lifeTime. Both ends
 * go through Gone, which hides it and returns it to the pool.
 */
using Game.Framework.Pooling;
using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Turret;

/// <summary>A shot: it flies straight along its facing, kills the first enemy it touches whatever its colour, and goes after its lifetime.</summary>
public sealed class Bullet_XG : ScriptComponent
{
    /// <summary>
    /// With the lifetime below, a shot reaches about 24 units.
    /// </summary>
    public float speed = 6f;
    public float lifeTime = 4f;
    public float age;

    [AllowedUnset("given by the turret that lends it")]
    [NotCopied]
    public Pool<Bullet_XG>? pool;

    public void Fire(Vector3 position, Quaternion rotation)
    {
        // Reused bullets keep their old age and would otherwise expire on their first Update.
        age = 0f;
        Transform.SetPositionAndRotation(position, rotation);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        age += Time.DeltaTime;
        if (age >= lifeTime)
        {
            Gone();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The active check stops a second contact from killing another enemy and returning the
        // bullet twice.
        if (GameObject.ActiveSelf && other.GameObject.CompareTag(Enemy_XG.EnemyTag) && other.GameObject.GetComponentInParent<Enemy_XG>() is { } enemy)
        {
            enemy.Dead();
            Gone();
        }
    }

    private void Gone()
    {
        GameObject.SetActive(false);
        pool?.AddBackToPool(this);
    }
}
