/*
 * Places a pair holder on a cell, waits, then spawns two rockets flying in opposite directions.
 * PlaceAndLaunch starts both the launch timer and the delayed destruction. The rockets are
 * children of the holder, so they disappear with it.
 */
using Game.Framework.Timers;

namespace Game.Games.ColourChain.PowerUps;

/// <summary>A pair of rockets on the chain's last cell that fly off both ways along its row or its column.</summary>
public sealed class PowerUpRocketsHorizontalAndVertical_UZ : ScriptComponent
{
    public Prefab? rocketPrefab;
    public bool isHorizontal;
    public float zOffset = -0.5f;
    public IntervalTimer? intervalTimer;

    [NotCopied]
    public PowerUpRocket_UZ[] rockets = [];

    public void PlaceAndLaunch(Vector3 position, float animationTime)
    {
        SetPosition(position);
        // For an animationTime of 1 s the launch comes at 0.875 s and the destruction at 2.5 s,
        // leaving 1.625 s of flight, about 21 units at the rocket's default speed.
        LaunchRocketsAfterDelay(7f * animationTime / 8f);
        DestroyAfterDelay(2.5f * animationTime);
    }

    public void SetPosition(Vector3 position) => Transform.Position = position + new Vector3(0f, 0f, zOffset);

    public void SetIsHorizontal() => isHorizontal = true;

    public void LaunchRocketsAfterDelay(float delay) => intervalTimer!.StartTimer(delay, LaunchRockets);

    public void LaunchRockets()
    {
        // Read when the timer fires, so the direction can still be set between placing and
        // launching.
        if (isHorizontal)
        {
            LaunchHorizontalRockets();
        }
        else
        {
            LaunchVerticalRockets();
        }
    }

    public void LaunchHorizontalRockets()
    {
        Launch(new Vector3(-1f, 0f, 0f), 90f);
        Launch(new Vector3(1f, 0f, 0f), 270f);
    }

    public void LaunchVerticalRockets()
    {
        Launch(new Vector3(0f, 1f, 0f), 0f);
        Launch(new Vector3(0f, -1f, 0f), 180f);
    }

    public void DestroyAfterDelay(float delay) => Destroy(GameObject, delay);

    private void Launch(Vector3 direction, float angle)
    {
        var rocket = rocketPrefab!.Instantiate<PowerUpRocket_UZ>(Transform.Position, Rotations.Euler(0f, 0f, angle), Transform);
        // Sets the world position once the rocket is parented, so both start exactly at the
        // holder's position.
        rocket.Transform.Position = Transform.Position;
        rocket.Launch(direction);
    }
}
