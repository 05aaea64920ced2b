/*
 * Shows a fill fraction as the plunger's position and the liquid column's length. Init has to read
 * the two end points before the plunger is placed. UpdateSyringeElements sets both parts at once,
 * while ManualMoveMesh glides them and raises isMeshMovedManually, which holds the direct updates
 * back until the timer lowers it.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.SyringeSlime.Syringe;

/// <summary>The syringe follows the liquid: the plunger slides between its two points and the liquid column scales along x.</summary>
public sealed class SyringeMeshManager_KU : ScriptComponent
{
    public Transform? plunger;
    public Transform? liquid;
    public Transform? plungerStartTransform;
    public Transform? plungerEndTransform;

    [AllowedUnset("taken from its own object when it starts")]
    public IntervalTimer? pauseUpdateWithLiquidPercentageTimer;

    public bool isMeshMovedManually;
    public float plungerStartX;
    public float plungerEndX;
    public float manualMeshMovementTime = 0.2f;

    protected override void Awake() => Init();

    public void Init()
    {
        pauseUpdateWithLiquidPercentageTimer = GetComponent<IntervalTimer>();
        // World x values, read once: moving the end points later changes nothing until Init runs
        // again.
        plungerStartX = plungerStartTransform?.Position.X ?? 0f;
        plungerEndX = plungerEndTransform?.Position.X ?? 0f;
    }

    public void UpdateSyringeElements(float fraction)
    {
        if (isMeshMovedManually)
        {
            return;
        }

        UpdatePlungerPosition(fraction);
        UpdateLiquidScale(fraction);
    }

    public void UpdatePlungerPosition(float fraction)
    {
        if (plunger is not null)
        {
            plunger.Position = GetPositionOfPlunger(fraction);
        }
    }

    public void UpdateLiquidScale(float fraction)
    {
        if (liquid is not null)
        {
            liquid.LocalScale = GetLocalScaleOfLiquid(fraction);
        }
    }

    public Vector3 GetPositionOfPlunger(float fraction)
    {
        var p = plunger?.Position ?? Vector3.Zero;
        // Runs from the end point at 0 to the start point at 1: with start 4 and end 2, 0.25 gives
        // 2.5. The clamp keeps the plunger between them; the liquid's scale has none.
        return new Vector3(plungerEndX + (Math.Clamp(fraction, 0f, 1f) * (plungerStartX - plungerEndX)), p.Y, p.Z);
    }

    public static Vector3 GetLocalScaleOfLiquid(float fraction) => new(fraction, 1f, 1f);

    public void ManualMoveMesh(float fraction)
    {
        // Pausing keeps UpdateSyringeElements from overwriting the tweens; the timer is given the
        // same duration as they are.
        PauseMeshMovement();
        pauseUpdateWithLiquidPercentageTimer?.StartTimer(manualMeshMovementTime, ResumeMeshMovement);
        plunger?.MoveTo(GetPositionOfPlunger(fraction), manualMeshMovementTime);
        liquid?.ScaleTo(GetLocalScaleOfLiquid(fraction), manualMeshMovementTime);
    }

    public void PauseMeshMovement() => isMeshMovedManually = true;

    public void ResumeMeshMovement() => isMeshMovedManually = false;
}
