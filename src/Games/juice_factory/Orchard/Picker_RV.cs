/*
 * Runs one picker as a small state machine driven by Update and two callbacks. An idle picker
 * claims a ripe plant and walks to it, arrival starts the plant's harvest timer, and the timer's
 * end sets pickedWatermelon. From then on Update only waits for room on the stack; isBusy stays
 * true from the claim until the box is placed.
 */
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Orchard;

/// <summary>
/// Walks to a ripe plant, kneels for a picking time that the income upgrade shortens, then waits
/// holding the fruit until the box stack has room; placing the box pays the picker income.
/// </summary>
public sealed class Picker_RV : ScriptComponent
{
    public Mover_RV? mover;

    [NotCopied]
    public Plant_RV? plant;

    public PersonAnimator_RV? personAnimator;

    public bool isBusy;

    public float moveSpeed = 3f;

    public float threshold = 1.5f;

    [NotCopied]
    public OrchardManager_RV? orchardManager;

    [NotCopied]
    public Upgrader_RV? pickerIncomeUpgrader;

    public bool pickedWatermelon;

    public float tutorialPickUpTime = 10f;

    public bool useTutorialPickUpTime;

    [NotCopied]
    private Action? pickUp;

    [NotCopied]
    private Action? pickUpComplete;

    public void Init(OrchardManager_RV orchardManager, Upgrader_RV pickerIncomeUpgrader)
    {
        this.orchardManager = orchardManager;
        this.pickerIncomeUpgrader = pickerIncomeUpgrader;
        mover?.Init(Transform, moveSpeed, threshold);
    }

    public void SetTutorialPickUpTime(bool value) => useTutorialPickUpTime = value;

    public void Rest() => isBusy = false;

    /// <summary>Seconds of kneeling: 45 - 1.35 per income level (the tutorial's short time while it runs), over the game speed.</summary>
    public float GetPickUpTime()
    {
        if (useTutorialPickUpTime)
        {
            return tutorialPickUpTime / GameConfig_RV.GAMESPEED;
        }

        // Without an upgrader the level counts as 1, giving 43.65 before the game speed. From
        // level 34 the result is negative (45 - 45.9 = -0.9), and StartHarvestingPlant raises it
        // to 0.
        var level = pickerIncomeUpgrader?.GetCurrentLevel() ?? 1;
        return (45f - (1.35f * level)) / GameConfig_RV.GAMESPEED;
    }

    protected override void Update()
    {
        if (orchardManager is null)
        {
            return;
        }

        if (pickedWatermelon)
        {
            if (orchardManager.GetBoxHolder() is { } stack && !stack.IsFull())
            {
                PlaceInHolder();
            }

            return;
        }

        // The busy test must come first: a search that finds nothing moves the picking section
        // shared by all pickers on to the next.
        if (!isBusy && orchardManager.GetHarvestablePlantWithNoPicker() is { } ripe)
        {
            MoveToPickUpFruit(ripe);
        }
    }

    private void MoveToPickUpFruit(Plant_RV target)
    {
        plant = target;
        // Claimed before walking, so another picker's search skips this plant.
        target.AssignPicker();
        isBusy = true;
        personAnimator?.Walk();
        Mover_RV.MoveOrArrive(mover, target.Transform, pickUp ??= PickUp);
    }

    private void PickUp()
    {
        personAnimator?.Harvest();
        pickUpComplete ??= PickUpComplete;
        // The time is fixed here, so an income upgrade bought during the kneeling shortens only
        // later picks.
        plant?.StartHarvestingPlant(GetPickUpTime(), pickUpComplete);
    }

    private void PickUpComplete()
    {
        personAnimator?.StandFromKneel();
        pickedWatermelon = true;
    }

    private void PlaceInHolder()
    {
        var income = pickerIncomeUpgrader?.GetValue() ?? 0d;
        MoneyManager_RV.PayWithPopUp(income, Transform.Position);

        if (plant is not null)
        {
            orchardManager?.BoxFruitAndSendToHolder(plant);
            // Only now does the plant lose its fruit flag, so no planter can claim it while the
            // picker waits for room.
            plant.SetToReplantableAfterHarvest();
        }

        plant = null;
        pickedWatermelon = false;
        isBusy = false;
        personAnimator?.Idle();
    }
}
