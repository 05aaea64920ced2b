/*
 * Moves the player along the road: in MoveForwardOnSpline the forward mover supplies the speed,
 * the path follower turns it into distance, and UpdateMesh copies the resulting pose to the
 * separate bus object. MoveForward and RotateAround offer free driving instead, steered by the
 * pointer. When a rival's collider is entered, OnTriggerEnter compares head counts and sends one
 * bus's passengers to the other's peopleManager. Init must run first, and it also gives the bus
 * PeopleOnBusChanged, which passes the player's head count to the enemy manager.
 */
using Engine.Paths;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.BusRace.Buses;
using Game.Games.BusRace.Rivals;

namespace Game.Games.BusRace.Player;

/// <summary>
/// The player's bus on its road: held, it speeds up along the path; let go, it stops. Running into
/// another bus, the fuller one takes every passenger of the other (a tie goes to the player), and a
/// player who loses the exchange is knocked back.
/// </summary>
public sealed class PlayerBus_OQ : ScriptComponent
{
    public float x;

    public float rotSpeed = 10f;

    public float multiplier = 10f;

    public Vector3 touch;

    public float maxSpeed = 25f;

    public float mapMinX = -98f;

    public float mapMinZ = -87f;

    public float mapMaxX = 142f;

    public float mapMaxZ = 150f;

    public PathFollower? splineFollower;

    public Bus_OQ? bus;

    public BaseForwardMover? forwardMover;

    [AllowedUnset("given at set-up")]
    public EnemyManager_OQ? enemyManager;

    [NotCopied]
    private Vector2 lastPointer;

    public void Init(EnemyManager_OQ? enemies)
    {
        enemyManager = enemies;
        bus!.Init(true, PeopleOnBusChanged);
        forwardMover!.Init();
        // The mover takes its target speed from maxSpeed here, so a value set on the mover itself
        // is overwritten.
        forwardMover.desiredVelocityZ = maxSpeed;
        // Starting from the present pointer position keeps the first RotateAround from reading the
        // whole distance from the screen's corner as a turn.
        lastPointer = GameInput.PointerPosition;
    }

    public void MoveForwardOnSpline(bool accelerate)
    {
        var mover = forwardMover!;
        if (accelerate)
        {
            mover.MoveForward();
        }
        else
        {
            mover.ComeToStop();
        }

        var follower = splineFollower!;
        follower.Direction = PathDirection.Forward;
        // Speed times frame time gives the distance: 25 over 0.02 s is 0.5. The follower moves
        // before UpdateMesh, or the bus would be shown one step behind.
        follower.Move(mover.zSpeed * Time.DeltaTime);
        UpdateMesh();
    }

    public void UpdateMesh() => bus!.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);

    public void GetPushedBack()
    {
        forwardMover!.GetPushedBack();
        UpdateMesh();
    }

    /// <summary>
    /// The argument is evaluated first, so the passengers have been taken off this bus before the
    /// other starts their walk to its door.
    /// </summary>
    public void LosePeopleTo(Bus_OQ other) => other.peopleManager!.AddPeople(bus!.LosePeopleOnCollision());

    public void StealPeopleFrom(Bus_OQ other) => bus!.peopleManager!.AddPeople(other.LosePeopleOnCollision());

    public void PeopleOnBusChanged() => enemyManager?.UpdatePlayerPeopleCount(bus!.GetCurrentNumberOfPeople());

    public float GetBusSpeed() => forwardMover!.zSpeed;

    public void CheckSmoke()
    {
        if (forwardMover!.zSpeed > 0f)
        {
            PlaySmoke();
        }
        else
        {
            StopSmoke();
        }
    }

    public void PlaySmoke() => bus!.PlaySmokePS();

    public void StopSmoke() => bus!.StopSmokePS();

    public void RotateWheels(float rotAmount) => bus!.RotateWheels(rotAmount);

    public void CheckIfOffRoad() => bus!.CheckIfOffRoad();

    /// <summary>Free driving: forward along its own heading, held inside the map.</summary>
    public void MoveForward()
    {
        forwardMover!.MoveForward();
        var moved = forwardMover.movingObjectTransform ?? Transform;
        var p = moved.Position;
        // X and Z are limited separately, so a bus held at one edge can still slide along it; the
        // height is left alone.
        moved.Position = new Vector3(Math.Clamp(p.X, mapMinX, mapMaxX), p.Y, Math.Clamp(p.Z, mapMinZ, mapMaxZ));
    }

    /// <summary>Free steering: the pointer's sideways movement turns the bus and its front wheels.</summary>
    public void RotateAround()
    {
        var pointer = GameInput.PointerPosition;
        // Movement is a percentage of the screen width, so steering does not depend on resolution:
        // 54 pixels on a screen 1080 wide give 5.
        x = GameInput.ScreenWidth > 0 ? (pointer.X - lastPointer.X) / GameInput.ScreenWidth * 100f : 0f;
        lastPointer = pointer;
        // The clamp caps the turn on slow frames: at rotSpeed 10 a 0.02 s frame gives 0.2, and
        // from 0.1 s upward it stays at 1. With x at 5 and multiplier 10, 0.2 turns the bus by 10
        // degrees.
        var t = Mathx.Clamp01(rotSpeed * Time.DeltaTime);
        var e = Transform.EulerAngles;
        touch = new Vector3(e.X, e.Y + (x * multiplier * t), e.Z);
        Transform.EulerAngles = touch;
        bus!.RotateWheels(x * multiplier * 0.8f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The tagged collider may sit on a child object, so its bus is looked for among the
        // parents; the last test ignores the player's own bus.
        if (!other.GameObject.CompareTag(Bus_OQ.ObstacleTag) || other.GameObject.GetComponentInParent<Bus_OQ>() is not { } rival || rival == bus)
        {
            return;
        }

        // With 4 against 4 the player steals; with 3 against 4 the player is pushed back and loses
        // everyone.
        if (bus!.GetCurrentNumberOfPeople() >= rival.GetCurrentNumberOfPeople())
        {
            StealPeopleFrom(rival);
        }
        else
        {
            GetPushedBack();
            LosePeopleTo(rival);
        }
    }
}
