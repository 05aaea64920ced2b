/*
 * Wires up the player's bus, drop-off point and camera in Init, then drives the bus from
 * FixedUpdate while gameStarted is set and gameEnded is not. Each such step turns the pointer
 * button into a press or release for the bus, and afterwards hands the camera the proxy's position
 * and the bus's speed. The scene references have to be assigned before Init, which uses them
 * without a null check.
 */
using Game.Framework.Lifecycle;
using Game.Games.BusRace.Buses;
using Game.Games.BusRace.Rivals;

namespace Game.Games.BusRace.Player;

/// <summary>The player's side of the race: sets up the bus, its drop-off point and the camera, and drives while the level runs.</summary>
public sealed class PlayerManger_OQ : GameManagerControlledObject
{
    public PlayerBus_OQ? playerBus;

    public Scoreboard_OQ? scoreboard;

    public BusLayerManager_OQ? busLayerManager;

    public TurningThirdPersonCameraFollow_OQ? cameraFollow;

    public Transform? cameraProxy;

    public EnemyManager_OQ? enemyManager;

    public DropOffPoint_OQ? dropOffPoint;

    public bool fuelFinished;

    public override void Init()
    {
        playerBus!.Init(enemyManager);
        // The scoreboard's method goes in as a callback, so the drop-off point can add to the
        // player's score without knowing which side it serves.
        dropOffPoint!.Init(scoreboard!.targetNumber, scoreboard.AddToPlayerScore);
        cameraFollow!.Transform.SetParent(null, true);
        cameraFollow.Init(cameraProxy!.Position);
    }

    protected override void FixedUpdate()
    {
        if (gameStarted && !gameEnded)
        {
            BusMovementInSpline();
        }
    }

    public void BusMovementInSpline()
    {
        var bus = playerBus!;
        if (GameInput.GetMouseButton(0))
        {
            bus.MoveForwardOnSpline(true);
            bus.bus!.PlaySmokePS();
        }
        else
        {
            bus.MoveForwardOnSpline(false);
            bus.bus!.StopSmokePS();
        }

        var proxy = cameraProxy!.Position;
        // The proxy's height is left out, so a change in it does not reach the camera through this
        // call.
        cameraFollow!.SetCam(proxy.X, proxy.Z);
        cameraFollow.ScaleFOVWithSpeed(bus.forwardMover!.zSpeed);
    }

    public void BusMovementWithoutSpline()
    {
        var bus = playerBus!;
        if (GameInput.GetMouseButton(0))
        {
            bus.RotateAround();
        }
        else
        {
            bus.RotateWheels(0f);
        }

        bus.MoveForward();
        bus.CheckIfOffRoad();
    }

    public void FuelFinished() => fuelFinished = true;
}
