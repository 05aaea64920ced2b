/*
 * Drives a rival bus by switching its path follower's Follow flag. StartBus and StopBus set it
 * from outside, and a crossroad trigger clears it until CheckIfCanCross finds nothing ahead. The
 * bus's material shows how the player's people count compares with its own, and is refreshed when
 * either of them is reported as changed. The follower, bus, mesh and timer have to be assigned
 * before these methods run.
 */
using Engine.Paths;
using Game.Framework.Timers;
using Game.Games.BusRace.Buses;
using Game.Games.BusRace.People;

namespace Game.Games.BusRace.Rivals;

/// <summary>A rival bus: drives its road without stopping but at crossroads, where it waits until its ray fan finds the way clear; it looks unsafe while it carries more than the player.</summary>
public sealed class EnemyBus_OQ : ScriptComponent
{
    public const string CrossRoadTag = "CrossRoadTrigger";

    public PathFollower? splineFollower;

    public Bus_OQ? bus;

    public MeshRenderer? busMesh;

    public Material? safeMaterial;

    public Material? unsafeMaterial;

    public int playerPeopleCount;

    public IntervalTimer? intervalTimer;

    public int obstacleLayerMask;

    public float raycastDistance = 20f;

    public float waitBeforeCheckingIfCanCrossTime = 1f;

    [NotCopied]
    private Action? checkIfCanCross;

    /// <summary>
    /// One delegate is made here and reused for each retry, so waiting at a crossroad does not
    /// create a new one every time.
    /// </summary>
    protected override void Awake() => checkIfCanCross = CheckIfCanCross;

    /// <summary>
    /// Equal counts are safe: 5 against 5 passes, while 5 against 6 does not.
    /// </summary>
    public bool IsSafe => playerPeopleCount >= bus!.GetCurrentNumberOfPeople();

    public void Init()
    {
        bus!.Init(false, PeopleOnBusChanged);
        bus.PlaySmokePS();
        UpdateBusMaterial();
    }

    public void StartBus() => splineFollower!.Follow = true;

    public void StopBus() => splineFollower!.Follow = false;

    public void SetSplineComputer(SplinePath path) => splineFollower!.Path = path;

    public void StartFrom(double startPercentage) => splineFollower!.StartFraction = startPercentage;

    public void UpdatePlayerPeopleCount(int count)
    {
        playerPeopleCount = count;
        UpdateBusMaterial();
    }

    public void UpdateBusMaterial() => busMesh!.SharedMaterial = IsSafe ? safeMaterial : unsafeMaterial;

    public void CheckIfCanCross()
    {
        var origin = Transform.Position + new Vector3(0f, 1f, 0f);
        if (CollisionChecker_OQ.IsThereAnObjectInFront(origin, Transform.Forward, raycastDistance, obstacleLayerMask))
        {
            // Looks again after the wait, and keeps doing so while something stands in front.
            intervalTimer!.StartTimer(waitBeforeCheckingIfCanCrossTime, checkIfCanCross!);
        }
        else
        {
            splineFollower!.Follow = true;
        }
    }

    public void PeopleOnBusChanged() => UpdateBusMaterial();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(CrossRoadTag))
        {
            // Stopped before the check, because CheckIfCanCross can only set Follow, not clear it.
            // With a clear road the bus goes on within this same call.
            splineFollower!.Follow = false;
            CheckIfCanCross();
        }
    }
}
