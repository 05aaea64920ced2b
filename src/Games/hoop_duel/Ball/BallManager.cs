using System.Globalization;
using Game.Framework.SceneKit;

namespace Game.Games.HoopDuel.Ball;

/// <summary>
/// The duel's ball: dropped from its start toward the lower left or right, and kicked sideways
/// when a bounce leaves it heading almost straight up or down, so it never bounces in place for ever.
/// </summary>
public sealed class BallManager : ScriptComponent
{
    public const string BallTag = "Fruit";

    /// <summary>Below this angle from straight up or down a bounce gets its sideways kick.</summary>
    public const float NearVerticalDegrees = 5f;

    public const float SidewaysKick = 2f;

    // One line per whole degree, made once, so a bounce logs without making a string.
    private static readonly string[] AngleLines = [.. Enumerable.Range(0, 181).Select(d => "Ball bounce, degrees from up: " + d.ToString(CultureInfo.InvariantCulture))];

    public Vector3 startPosition;

    [AllowedUnset("taken from its own object when it starts")]
    public Rigidbody? rigidbody;

    public float velocityChangeAmount = 0.02f;
    public float hitMultiplier = 800f;

    protected override void Start() => Init();

    public void Init()
    {
        rigidbody = GetComponent<Rigidbody>();
        startPosition = Transform.Position;
        RespawnBall();
    }

    public void RespawnBall()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.Velocity = Vector3.Zero;
        rigidbody.Velocity = RandomDownwardForce();
        rigidbody.Position = startPosition;
    }

    /// <summary>(-1, -1, 0) or (1, -1, 0), even odds.</summary>
    public static Vector3 RandomDownwardForce() => new(EngineRandom.Range(0, 2) == 1 ? -1f : 1f, -1f, 0f);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rigidbody is not null)
        {
            rigidbody.Velocity = AfterBounce(rigidbody.Velocity);
        }
    }

    /// <summary>The velocity a bounce leaves, logged, with the sideways kick when it runs within 5 degrees of vertical.</summary>
    public static Vector3 AfterBounce(Vector3 velocity)
    {
        var zero = velocity.Length() <= 0.00001f;
        var fromUp = zero ? 0f : Mathx.Angle(velocity, Vector3.UnitY);
        Log.Info(AngleLines[Math.Clamp(Mathx.RoundToInt(fromUp), 0, 180)]);
        if (zero || fromUp < NearVerticalDegrees || 180f - fromUp < NearVerticalDegrees)
        {
            velocity.X += EngineRandom.Range(-SidewaysKick, SidewaysKick);
        }

        return velocity;
    }

    public void AddForceBasedInNormalDirection(Vector3 normal) => rigidbody?.AddForce(normal * hitMultiplier);

    public static Vector3 GetReflectedVelocity(Collision collision, Vector3 velocity)
    {
        var n = collision.GetContact(0).Normal;
        return velocity - (2f * Vector3.Dot(velocity, n) * n);
    }

    public Vector3 AugmentVelocity(Vector3 velocity) => new(
        EngineRandom.Range(-velocityChangeAmount, velocityChangeAmount) - velocity.X,
        EngineRandom.Range(-velocityChangeAmount, velocityChangeAmount) - velocity.Y,
        velocity.Z);
}
