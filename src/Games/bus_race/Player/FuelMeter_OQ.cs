/*
 * Burns converterNumber units per second while ReduceFuel is called each frame, so a tank of 10 at
 * 0.2 lasts 50 s. Init comes first: fuelLeft starts at 0, and an earlier ReduceFuel would spend
 * the single report with no callback set.
 */
using Game.Framework.SceneKit;
namespace Game.Games.BusRace.Player;

/// <summary>A tank that empties with use and says so once.</summary>
public sealed class FuelMeter_OQ : ScriptComponent
{
    public float maxFuel = 10f;

    public float fuelLeft;

    public float converterNumber = 0.2f;

    [AllowedUnset("given by Init")]
    public Action? fuelLeftFinishedCallback;

    public bool fuelLeftFinished;

    [AllowedUnset("a meter may run without a gauge")]
    public Image? fuelLeftMeterFill;

    public void Init(Action callback)
    {
        fuelLeftFinishedCallback = callback;
        fuelLeft = maxFuel;
    }

    public void ReduceFuel()
    {
        fuelLeft -= converterNumber * Time.DeltaTime;
        CheckFuel();
    }

    public void CheckFuel()
    {
        if (fuelLeft <= 0f && !fuelLeftFinished)
        {
            // Set before the callback runs, so a callback that leads back into CheckFuel does not
            // report again.
            fuelLeftFinished = true;
            fuelLeftFinishedCallback?.Invoke();
        }
    }

    public void UpdateFuelMeter()
    {
        if (fuelLeftMeterFill is not null)
        {
            fuelLeftMeterFill.FillAmount = maxFuel > 0f ? fuelLeft / maxFuel : 0f;
        }
    }
}
