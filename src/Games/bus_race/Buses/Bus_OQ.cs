/*
 * Turns trigger contacts into changes to a bus's passengers, body and money. Init must run first,
 * as it numbers the bus and connects the managers. OnTriggerEnter then picks the action by the
 * collider's tag; boarding repeats itself by timer until the exit clears its flag. The passenger
 * manager calls back when someone boards or is dropped off, and the callback tells the owner and
 * resizes the body. CheckIfOffRoad adds up frame time, so it counts correctly only when called
 * once a frame.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.BusRace.Body;
using Game.Games.BusRace.People;

namespace Game.Games.BusRace.Buses;

/// <summary>
/// What every bus, the player's and each rival's, does in the zones its trigger meets: boards from
/// a stop at a rate that rises the longer it stays, unloads at a drop-off, bursts on an obstacle.
/// </summary>
public sealed class Bus_OQ : ScriptComponent
{
    public const string PickUpTag = "PickUp";

    public const string DropOffTag = "DropOff";

    public const string ObstacleTag = "Obstacle";

    public const string OffRoadTag = "OffRoad";

    public Transform? personGetInPositionTransform;

    public MoneyManager_OQ? moneyManager;

    public ParticleSystem? smokePSLeft;

    public ParticleSystem? smokePSRight;

    public IntervalTimer? intervalTimer;

    public BusMeshManager_OQ? busMeshManager;

    public PeopleInBusManager_OQ? peopleManager;

    public int busNumber;

    public bool isOffRoad;

    public float loosePersonWhenOffRoadTimer;

    public float timeToLooseAPersonOffRoad = 0.5f;

    public bool isPlayer;

    [AllowedUnset("given by the owner at set-up")]
    public Action? peopleOnBusChangedCallback;

    public bool playingSmoke;

    /// <summary>
    /// Counts boarding ticks, not seconds; the tick that finds the bus away from a stop sets it
    /// back to 0.
    /// </summary>
    public int onPickUpTriggerTickTimer;

    public bool isOnPickupTrigger;

    public float pickUpPeopleAcceleration = 0.2f;

    public float checkIfStillOnTriggerTime = 0.1f;

    [AllowedUnset("set on entering a stop")]
    public PickUpPoint_OQ? currentPickUpPoint;

    [NotCopied]
    private Action? pickUpTick;

    protected override void Awake() => pickUpTick = GetPeopleFromPickUpWhileOnTrigger;

    public void Init(bool player, Action changed)
    {
        isPlayer = player;
        peopleOnBusChangedCallback = changed;
        // The number chooses the layer names: the player's bus gets 1 and every rival shares 2.
        busNumber = player ? 1 : 2;
        peopleManager!.Init(APersonMovedIntoTheBus, APersonDroppedOffBus, busNumber, personGetInPositionTransform!);
        // The mesh is given the passenger manager's own people field, so that manager is set up
        // first.
        busMeshManager!.Init(busNumber, peopleManager.people);
        moneyManager!.isPlayer = player;
        busMeshManager.UpdateBusMesh();
        peopleManager.UpdatePeopleCounterText();
    }

    public int GetCurrentNumberOfPeople() => peopleManager!.GetCurrentNumberOfPeople();

    public List<Person_OQ> LosePeopleOnCollision()
    {
        var lost = peopleManager!.LosePeopleOnCollision();
        // Resizes the body at once for the smaller load; what happens to the lost people is left
        // to the caller.
        busMeshManager!.UpdateBusMesh();
        return lost;
    }

    public List<Person_OQ> GetStolenFrom() => LosePeopleOnCollision();

    public void AddPeople(List<Person_OQ> list) => peopleManager!.AddPeople(list);

    public void DropOffPeople(DropOffPoint_OQ point) => peopleManager!.DropOffPeople(point);

    public void BreakMesh() => busMeshManager!.BreakMesh();

    public void PersonFlyOff() => peopleManager!.PersonFlyOff();

    public void RotateWheels(float rotAmount) => busMeshManager!.RotateWheels(rotAmount);

    public void CheckIfOffRoad()
    {
        if (isOffRoad)
        {
            loosePersonWhenOffRoadTimer += Time.DeltaTime;
            busMeshManager!.VibrateBusMesh();
            // At the default limit one person flies off for each half second or so spent off the
            // road.
            if (loosePersonWhenOffRoadTimer > timeToLooseAPersonOffRoad)
            {
                peopleManager!.PersonFlyOff();
                loosePersonWhenOffRoadTimer = 0f;
            }
        }
        else
        {
            busMeshManager!.UndoVibrationBusMesh();
            // Time off the road does not carry over: returning before the limit costs nobody.
            loosePersonWhenOffRoadTimer = 0f;
        }
    }

    public void PlaySmokePS()
    {
        // The flag lets callers ask for smoke every frame without restarting the particles.
        if (!playingSmoke)
        {
            smokePSLeft?.Play();
            smokePSRight?.Play();
        }

        playingSmoke = true;
    }

    public void StopSmokePS()
    {
        if (playingSmoke)
        {
            smokePSLeft?.Stop();
            smokePSRight?.Stop();
        }

        playingSmoke = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(PickUpTag))
        {
            // The stop's component is looked for up the parents, while a drop-off must have its
            // own on the collider's object.
            currentPickUpPoint = go.GetComponentInParent<PickUpPoint_OQ>();
            isOnPickupTrigger = currentPickUpPoint is not null;
            // The first tick runs at once, so even a brief touch of a stop asks for one person.
            GetPeopleFromPickUpWhileOnTrigger();
        }
        else if (go.CompareTag(DropOffTag))
        {
            if (go.GetComponent<DropOffPoint_OQ>() is { } point)
            {
                peopleManager!.DropOffPeople(point);
            }
        }
        else if (go.CompareTag(ObstacleTag))
        {
            busMeshManager!.BreakMesh();
            PeopleFlyOffOnCollisioWithObstacle();
        }
        else if (go.CompareTag(OffRoadTag))
        {
            isOffRoad = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // An exit may come for a collider that is already destroyed, whose object must not be
        // read.
        if (other is null || !other.IsAlive)
        {
            return;
        }

        if (other.GameObject.CompareTag(PickUpTag))
        {
            // Only the flag is cleared; the tick still pending sees it and ends the boarding.
            isOnPickupTrigger = false;
        }
        else if (other.GameObject.CompareTag(OffRoadTag))
        {
            isOffRoad = false;
        }
    }

    /// <summary>The boarding tick: one more person a tick for every 0.5 s in the zone.</summary>
    private void GetPeopleFromPickUpWhileOnTrigger()
    {
        // Returning without starting the timer again is what stops the repetition.
        if (!isOnPickupTrigger || currentPickUpPoint is null)
        {
            onPickUpTriggerTickTimer = 0;
            return;
        }

        // The cast drops the fraction: at 0.2, ticks 0 to 4 ask for 1 person, 5 to 9 for 2, and
        // tick 10 for 3.
        var n = (int)(pickUpPeopleAcceleration * onPickUpTriggerTickTimer) + 1;
        peopleManager!.AddPeople(currentPickUpPoint.peopleSpawner!.Transfer(n));
        onPickUpTriggerTickTimer++;
        intervalTimer!.StartTimer(checkIfStillOnTriggerTime, pickUpTick!);
    }

    private void PeopleFlyOffOnCollisioWithObstacle()
    {
        // This call takes the people off and resizes the body; the loop then throws each of them
        // clear.
        var lost = LosePeopleOnCollision();
        for (var i = 0; i < lost.Count; i++)
        {
            lost[i].FlyOffWithRigidbody();
        }
    }

    private void APersonMovedIntoTheBus()
    {
        peopleOnBusChangedCallback?.Invoke();
        busMeshManager!.UpdateBusMesh();
    }

    private void APersonDroppedOffBus()
    {
        // Paid per person, since this runs once for each drop-off callback: at a multiplier of 5,
        // three people add 15. The money is added before the owner is told, so the owner can read
        // the new sum.
        moneyManager!.money += moneyManager.perPersonMultiplier;
        peopleOnBusChangedCallback?.Invoke();
        busMeshManager!.UpdateBusMesh();
    }
}
