using System.Globalization;
using Game.Framework.Pooling;
using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Turret;

/// <summary>
/// The turret: every frame it finds the nearest living enemy of its colour, turns its gun toward it
/// and, five times a second while there is one, fires a bullet that leaves 0.2 s later along the gun.
/// </summary>
public sealed class TurretManager_XG : ScriptComponent
{
    public const float ShotDelay = 0.2f;

    public Prefab? bulletPrefab;
    public Transform? gunTransform;
    public Transform? shootTransform;
    public MeshRenderer? mainMesh;
    public EnemyManager_XG? enemyManager;
    public float timeAfterShooting;
    public float turnSpeed = 20f;
    [AllowedUnset("the nearest matching enemy, none while nothing matches")]
    public Transform? target;
    public float timeBetweenShots = 0.2f;
    public Color32 currentColor;
    public bool isFriend;
    public float deactivateTime = 3f;

    [NotCopied]
    private static string[] countTexts = [];

    [NotCopied]
    private Pool<Bullet_XG>? bullets;

    // Shots decided and not yet fired: the time each still waits. Five a second for 0.2 s needs few.
    [NotCopied]
    private readonly List<float> pendingShots = new(8);

    protected override void Start()
    {
        bullets = new Pool<Bullet_XG>(bulletPrefab!, 24);
        foreach (var bullet in bullets.queue)
        {
            bullet!.pool = bullets;
        }

        if (countTexts.Length <= enemyManager!.maxNumberOfEnemies)
        {
            countTexts = [.. Enumerable.Range(0, enemyManager.maxNumberOfEnemies + 1).Select(i => i.ToString(CultureInfo.InvariantCulture))];
        }
    }

    protected override void Update()
    {
        var closest = FindClosestWithCorrectColor();
        target = closest?.Transform;
        if (target is not null)
        {
            var gun = gunTransform!;
            var direction = Mathx.RotateTowards(gun.Forward, target.Position - gun.Position, turnSpeed * Time.DeltaTime);
            gun.Rotation = Rotations.LookRotation(direction);
            timeAfterShooting += Time.DeltaTime;
            if (timeAfterShooting > timeBetweenShots)
            {
                Shoot();
            }
        }

        FirePendingShots(Time.DeltaTime);
    }

    public void SetColor(Color32 colour)
    {
        currentColor = colour;
        mainMesh!.Material.Color = colour.ToColor();
    }

    public GameObject? FindClosestWithCorrectColor()
    {
        var matching = enemyManager!.GetEnemiesWithColor(currentColor);
        Log.Debug(matching.Count < countTexts.Length ? countTexts[matching.Count] : matching.Count.ToString(CultureInfo.InvariantCulture));
        Enemy_XG? closest = null;
        var best = float.PositiveInfinity;
        var from = Transform.Position;
        foreach (var enemy in matching)
        {
            var d = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (d < best)
            {
                best = d;
                closest = enemy;
            }
        }

        return closest?.GameObject;
    }

    public void Shoot()
    {
        timeAfterShooting = 0f;
        if (target is not null)
        {
            Transform.LookAt(target.Position);
            SpawnBulletIn(ShotDelay);
        }
    }

    /// <summary>A bullet fired at the muzzle after <paramref name="wait"/> seconds, along the gun as it points then.</summary>
    public void SpawnBulletIn(float wait) => pendingShots.Add(wait);

    private void FirePendingShots(float dt)
    {
        for (var i = pendingShots.Count - 1; i >= 0; i--)
        {
            var left = pendingShots[i] - dt;
            if (left > 0f)
            {
                pendingShots[i] = left;
                continue;
            }

            pendingShots.RemoveAt(i);
            var bullet = bullets!.TakeOutCritical()!;
            bullet.pool = bullets;
            bullet.Fire(shootTransform!.Position, gunTransform!.Rotation);
        }
    }
}
