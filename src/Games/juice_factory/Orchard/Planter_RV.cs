/*
 * Sends an idle planter to a dead plant, starts a new one growing there and pays the income once
 * the planting time is over. Update picks the plant, MoveToPlant starts the walk, StartPlanting
 * runs on arrival, and PlantComplete frees the planter so that a later Update can pick again.
 * While orchardManager is null, Update finds no plant.
 */
using Game.Framework.Timers;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Orchard;

/// <summary>Walks to a bare plant, kneels while planting it and is paid the planter income when done.</summary>
public sealed class Planter_RV : ScriptComponent
{
    public Mover_RV? mover;

    [NotCopied]
    public Plant_RV? plant;

    public bool isBusy;

    public float plantingTime = 20f;

    public float moveSpeed = 3f;

    public float threshold = 0.4f;

    [NotCopied]
    public OrchardManager_RV? orchardManager;

    [NotCopied]
    public Upgrader_RV? planterIncomeUpgrader;

    public PersonAnimator_RV? personAnimator;

    public IntervalTimer? intervalTimer;

    [NotCopied]
    private Action? startPlanting;

    [NotCopied]
    private Action? plantComplete;

    public void Init(OrchardManager_RV orchardManager, Upgrader_RV planterIncomeUpgrader)
    {
        this.orchardManager = orchardManager;
        this.planterIncomeUpgrader = planterIncomeUpgrader;
        mover?.Init(Transform, moveSpeed, threshold);
    }

    public void Rest() => isBusy = false;

    protected override void Update()
    {
        if (!isBusy && orchardManager?.GetDeadPlantWithNoPlanter() is { } bare)
        {
            MoveToPlant(bare);
        }
    }

    private void MoveToPlant(Plant_RV target)
    {
        plant = target;
        // Claimed before the walk starts, so the plant counts as taken while the planter is still
        // on the way.
        target.AssignPlanter();
        isBusy = true;
        personAnimator?.Walk();
        Mover_RV.MoveOrArrive(mover, target.Transform, startPlanting ??= StartPlanting);
    }

    private void StartPlanting()
    {
        // A GAMESPEED of 2 turns the default 20 into 10; the plant and the timer get the same
        // value, so growth and planting keep step.
        var time = plantingTime / GameConfig_RV.GAMESPEED;
        plant?.StartGrowingNewPlant(time);
        personAnimator?.Plant();
        plantComplete ??= PlantComplete;
        // Without a timer nothing would call back later, so planting completes at once instead of
        // leaving isBusy set.
        if (intervalTimer is null)
        {
            PlantComplete();
            return;
        }

        intervalTimer.StartTimer(time, plantComplete);
    }

    private void PlantComplete()
    {
        personAnimator?.StandFromKneel();
        var income = planterIncomeUpgrader?.GetValue() ?? 0d;
        MoneyManager_RV.PayWithPopUp(income, Transform.Position);

        plant = null;
        isBusy = false;
    }
}
