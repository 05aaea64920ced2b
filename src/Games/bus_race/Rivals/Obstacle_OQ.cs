/*
 * Runs an obstacle along a path and takes it through a knock-back cycle chained by callbacks.
 * FlyOff switches off the collider and follower and starts the move, the move's completion calls
 * ShrinkDown, and the timer then calls Respawn, which switches both on again.
 */
using Engine.Paths;
using Game.Framework.Timers;

namespace Game.Games.BusRace.Rivals;

/// <summary>Something running along a path that bursts any bus it meets; knocked off, it shrinks and comes back.</summary>
public sealed class Obstacle_OQ : ScriptComponent
{
    public PathFollower? splineFollower;

    public IntervalTimer? intervalTimer;

    public Collider? collider;

    public float timeBeforeRespawn = 3f;

    public float knockBackTime = 0.3f;

    [NotCopied]
    private Action? respawn;

    [NotCopied]
    private Action? shrinkDown;

    protected override void Awake()
    {
        respawn = Respawn;
        shrinkDown = ShrinkDown;
    }

    public void SetSplineComputer(SplinePath path) => splineFollower!.Path = path;

    public void StartFrom(double start) => splineFollower!.StartFraction = start;

    public void SetSpeed(float speed) => splineFollower!.Speed = speed;

    public void FlyOff(Vector3 forceDirection)
    {
        // Goes off first so that the obstacle meets no further bus while it is out of play.
        collider!.Enabled = false;
        splineFollower!.Follow = false;
        // A direction of length 1 carries it 20 units; a longer vector carries it proportionally
        // farther.
        Transform.MoveTo(Transform.Position + (forceDirection * 20f), knockBackTime).OnComplete(shrinkDown!);
        Transform.RotateTo(new Vector3(180f, 0f, 180f), knockBackTime);
    }

    public void ShrinkDown()
    {
        Transform.ScaleTo(0.2f, 0.2f);
        // The wait starts together with the shrinking, so the default 3 seconds include those 0.2.
        intervalTimer!.StartTimer(timeBeforeRespawn, respawn!);
    }

    public void Respawn()
    {
        collider!.Enabled = true;
        Transform.LocalScale = Vector3.One;
        splineFollower!.Follow = true;
    }
}
