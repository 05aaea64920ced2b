using System.Collections;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Orders;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>
/// Plays the first factory's guided steps in order. The index of the last finished step is kept
/// in "tutorialStep", so a restart skips what is done and begins the unfinished step again; the key
/// outlives the next factory, so a finished tutorial never comes back.
/// </summary>
public sealed partial class TutorialManager_RV : ScriptComponent
{
    public const string StepKey = "tutorialStep";

    public const float StepPauseSeconds = 5f;

    public TutorialStep_RV currentStep = TutorialStep_RV.Introduction;

    public TutorialInstructionManager_RV? tutorialInstructionManager;

    public VehicleUpgraderManager_RV? vehicleUpgraderManager;

    public Truck_RV? truck;

    public OrchardManager_RV? orchardManager;

    public CleaningManager_RV? cleaningManager;

    public Holder_RV? cleanedWatermelonHolder;

    public SlicingManager_RV? slicingManager;

    public OrdersManager_RV? ordersManager;

    public CardManager_RV? cardManager;

    public NextFactoryManager_RV? nextFactoryManager;

    public PlayerManager_RV? playerManager;

    public int stepsDone = -1;

    /// <summary>The routine is running; false once the last step is done.</summary>
    public bool IsRunning { get; private set; }

    public void StartTutorial()
    {
        stepsDone = Prefs.GetInt(StepKey, -1);
        if (stepsDone == -1 && Runtime.Current.Prefs.LostInt(StepKey) && Prefs.HasKey(MoneyManager_RV.MoneyKey))
        {
            // Starting over would set the cash back to the first step's sum: a spoiled step beside a played factory counts as finished.
            Log.Warning($"{StepKey} is spoiled beside a played factory; the tutorial counts as finished");
            stepsDone = (int)TutorialStep_RV.StartNextFactory;
            Prefs.SetInt(StepKey, stepsDone);
        }

        if (stepsDone < -1 || stepsDone > (int)TutorialStep_RV.StartNextFactory)
        {
            Log.Info($"tutorialStep {stepsDone} is outside the steps; the tutorial starts over");
            stepsDone = -1;
        }

        StartCoroutine(RunTutorial());
    }

    public IEnumerator RunTutorial()
    {
        IsRunning = true;
        foreach (var step in Enum.GetValues<TutorialStep_RV>())
        {
            // Finished steps pass within the frame: a resumed tutorial shows its next step at once.
            if (stepsDone >= (int)currentStep)
            {
                currentStep++;
                continue;
            }

            yield return StartStep(step);
        }

        IsRunning = false;
    }

    public IEnumerator StartStep(TutorialStep_RV name)
    {
        var k = currentStep;
        if (stepsDone < (int)k)
        {
            while (playerManager?.isUIPanelOpen ?? false)
            {
                yield return null;
            }

            yield return StepRoutine(name);
            Prefs.SetInt(StepKey, (int)k);
            stepsDone = (int)k;
        }

        currentStep = k + 1;
    }

    public void ShowInstructionText(List<string> texts) => tutorialInstructionManager?.Init(texts);

    public void ShowInstructionText(string text) => ShowInstructionText([text]);

    public void HideInstructionText() => tutorialInstructionManager?.HideText();

    /// <summary>Each step's routine, chosen by its name.</summary>
    private IEnumerator StepRoutine(TutorialStep_RV step) => step switch
    {
        TutorialStep_RV.Introduction => Introduction(),
        TutorialStep_RV.BuyPickers => BuyPickers(),
        TutorialStep_RV.WaitForWatermelonPicked => WaitForWatermelonPicked(),
        TutorialStep_RV.BuyTruck => BuyTruck(),
        TutorialStep_RV.UpgradeCleaning => UpgradeCleaning(),
        TutorialStep_RV.WakeUpTruckDriver => WakeUpTruckDriver(),
        TutorialStep_RV.WaitForTwoSectionsToBePickedOrPlanterBought => WaitForTwoSectionsToBePickedOrPlanterBought(),
        TutorialStep_RV.BuyPlanters => BuyPlanters(),
        TutorialStep_RV.WaitTillTruckDriverSleepsAgain => WaitTillTruckDriverSleepsAgain(),
        TutorialStep_RV.WakeUpTruckDriverWithButton => WakeUpTruckDriverWithButton(),
        TutorialStep_RV.MakeEnoughMoneyForSlicingMachine => MakeEnoughMoneyForSlicingMachine(),
        TutorialStep_RV.BuySlicingInstruction => BuySlicingInstruction(),
        TutorialStep_RV.WaitTillYouGetOrders => WaitTillYouGetOrders(),
        TutorialStep_RV.AcceptOrders => AcceptOrders(),
        TutorialStep_RV.WaitTillOrderDone => WaitTillOrderDone(),
        TutorialStep_RV.ClaimPayments => ClaimPayments(),
        TutorialStep_RV.HireManagers => HireManagers(),
        TutorialStep_RV.WaitTillEnoughMoneyToNewFactory => WaitTillEnoughMoneyToNewFactory(),
        TutorialStep_RV.StartNextFactory => StartNextFactory(),
        _ => Nothing(),
    };

    private static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>Checks once per frame until the condition holds.</summary>
    private static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
        {
            yield return null;
        }
    }

    private IEnumerator UntilTapped() => Until(() => tutorialInstructionManager?.IsInstructionComplete() ?? true);

    /// <summary>Preference key of the last step whose starting sum was given.</summary>
    public const string MoneyStepKey = "tutorialMoneyStep";

    // A step's starting sum is given once: a restart inside the step keeps what the player has made
    // since. The mark is stored with the money, so both reach the disk together.
    private void SetMoney(double amount)
    {
        if (Prefs.GetInt(MoneyStepKey, -1) == (int)currentStep)
        {
            return;
        }

        Prefs.SetInt(MoneyStepKey, (int)currentStep);
        MoneyManager_RV.Instance?.SetMoneyForTutorial(amount);
    }

    // A top-up to what the step needs only ever raises the money, so it may be given again.
    private static void TopUpMoney(double amount) => MoneyManager_RV.Instance?.SetMoneyForTutorial(amount);

    private static double Money => MoneyManager_RV.Instance?.Money ?? 0d;
}
