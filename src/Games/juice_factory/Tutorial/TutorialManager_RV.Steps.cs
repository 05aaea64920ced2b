/*
 * Holds the routines that StepRoutine picks for StartStep, which runs one at a time and stores its
 * index only after it ends. A routine cut short by a restart therefore runs again from its top and
 * must cope with a goal already reached. Waits poll the game's managers through Until once per
 * frame. Every wait falls back to a value that meets its condition when its manager is missing, so
 * an unset reference lets the tutorial move on instead of holding it for good.
 */
using System.Collections;

namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>The step routines: each shows its texts and markers, waits for its condition, and takes them away.</summary>
public sealed partial class TutorialManager_RV
{
    public const double PickerStartMoney = 150d;

    public const double TruckStartMoney = 100d;

    private IEnumerator Introduction()
    {
        ShowInstructionText(["Hello Boss! Welcome to the farm", "My Name is Cassie and I will be your assistant", "We will be making juice from the fruits we grow"]);
        LockInput(true);
        yield return UntilTapped();
        // The lock must be lifted before the routine ends: StartStep holds the next step back for
        // as long as isUIPanelOpen is true.
        LockInput(false);
    }

    private IEnumerator BuyPickers()
    {
        ShowInstructionText("Hire 3 Pickers to Pick the Fruit");
        SetMoney(PickerStartMoney);
        orchardManager?.TurnOnTutorialAnimationForPickerNumber();
        playerManager?.StopPanning();
        if (orchardManager is not null)
        {
            playerManager?.FocusAtPosition(orchardManager.Transform.Position);
        }

        orchardManager?.SetTutorialPickUpTimeForPickers();
        // Passes at the third picker, as the text asks: 2 still waits, 3 goes on. A missing
        // manager reads as 3.
        yield return Until(() => (orchardManager?.GetNumberOfPickersFromUpgrader() ?? 3) > 2);
        orchardManager?.TurnOffTutorialAnimationForPickerNumber();
        playerManager?.ResumePanning();
        HideInstructionText();
    }

    private IEnumerator WaitForWatermelonPicked()
    {
        yield return Until(() => (orchardManager?.boxHolder?.GetCount() ?? 3) > 2);
    }

    private IEnumerator BuyTruck()
    {
        vehicleUpgraderManager?.ActivateVehicleButton();
        vehicleUpgraderManager?.TurnOnTutorialFinger();
        ShowInstructionText("Buy a Truck to Transport the Fruit");
        SetMoney(TruckStartMoney);
        playerManager?.StopPanning();
        // A truck already bought passes on the first check, so a restarted step does not ask for a
        // second purchase.
        yield return Until(() => truck?.WasTruckBought() ?? true);
        vehicleUpgraderManager?.HideUpgradePanel();
        if (truck is not null)
        {
            playerManager?.FocusAtPositionAndResumePanning(truck.GetFocusPositionForTutorial());
        }

        vehicleUpgraderManager?.TurnOffTutorialFinger();
        HideInstructionText();
    }

    private IEnumerator UpgradeCleaning()
    {
        yield return Until(() => (cleaningManager?.outgoingHolder?.GetCount() ?? 1) > 0);

        // The camera shows the cleaner before its first text talks about it.
        playerManager?.StopPanning();
        // Null when the manager is missing or has no processors. The camera move is then skipped,
        // and the level check further down reads 2 and passes.
        var first = cleaningManager is { allProcessors.Count: > 0 } c ? c.allProcessors[0] : null;
        if (first is not null)
        {
            playerManager?.FocusAtPosition(first.Transform.Position);
        }

        ShowInstructionText("Upgrade Cleaner to make More Money");
        // The tap is awaited before the next text is shown, since showing it at once would replace
        // the first before it was read.
        yield return UntilTapped();
        ShowInstructionText("Tap to See Upgrades");

        cleaningManager?.TurnOnArrowForFirstCleaner();
        // Level 1 waits, level 2 passes, so one income upgrade is enough, and one bought before
        // this step counts too.
        yield return Until(() => (first?.GetIncomeUpgrader()?.GetCurrentLevel() ?? 2) > 1);
        cleaningManager?.TurnOffArrowForFirstCleaner();
        playerManager?.ResumePanning();
        HideInstructionText();
    }

    private IEnumerator WakeUpTruckDriver()
    {
        yield return Until(() => truck?.isSleeping ?? true);
        playerManager?.StopPanning();
        if (truck is not null)
        {
            playerManager?.FocusAtPosition(truck.GetTruckMeshPosition());
        }

        ShowInstructionText("The Truck Driver Is Sleeping!");
        yield return UntilTapped();
        ShowInstructionText("Tap On Truck To Wake Him Up");
        truck?.TurnOnTutorialArrowOnTruck();

        // The fallback is false here but true in the wait above: a missing truck counts first as
        // asleep, then as awake, so both waits pass.
        yield return Until(() => !(truck?.isSleeping ?? false));
        truck?.TurnOffTutorialArrowOnTruck();
        playerManager?.ResumePanning();
        HideInstructionText();
    }

    private IEnumerator WaitForTwoSectionsToBePickedOrPlanterBought()
    {
        // Index 1 waits, 2 passes. Hiring a planter early also ends the wait, and BuyPlanters then
        // has nothing left to teach.
        yield return Until(() => (orchardManager?.currentPickingSectionIndex ?? 2) >= 2 || HasPlanter());
    }

    private IEnumerator BuyPlanters()
    {
        // Ending here still counts as finishing: StartStep stores the step and goes on, without
        // the pause or the texts.
        if (HasPlanter())
        {
            yield break;
        }

        yield return new WaitForSeconds(StepPauseSeconds);
        playerManager?.StopPanning();
        if (orchardManager is not null)
        {
            playerManager?.FocusAtPosition(orchardManager.Transform.Position);
        }

        ShowInstructionText("We need planters to replant and grow more fruit");
        yield return UntilTapped();
        ShowInstructionText("Lets Hire a planter");
        orchardManager?.TurnOnTutorialAnimationForPlanterNumber();

        yield return Until(HasPlanter);
        orchardManager?.TurnOffTutorialAnimationForPlanterNumber();
        playerManager?.ResumePanning();
        HideInstructionText();
    }

    private IEnumerator WaitTillTruckDriverSleepsAgain()
    {
        yield return Until(() => truck?.isSleeping ?? true);
    }

    private IEnumerator WakeUpTruckDriverWithButton()
    {
        // The camera is not moved here, unlike in WakeUpTruckDriver: the finger points at the
        // button that leads to the driver, and using it is the lesson.
        ShowInstructionText("The Driver Is Sleeping Again! Click Here to go to him");
        truck?.TurnOnWakeUpButtonTutorialFinger();
        yield return Until(() => !(truck?.isSleeping ?? false));
        truck?.TurnOffWakeUpButtonTutorialFinger();
        HideInstructionText();
    }

    private IEnumerator MakeEnoughMoneyForSlicingMachine()
    {
        yield return new WaitForSeconds(StepPauseSeconds);
        playerManager?.StopPanning();
        ShowInstructionText(["You are doing well", "Now we need to slice the fruit to make juice"]);
        yield return UntilTapped();
        ShowInstructionText("Lets make more money to buy a Slicing Station");
        // Only a glimpse of the goal: the arrow stays for StepPauseSeconds and is taken away
        // before the wait for money begins.
        slicingManager?.TurnOnArrowForFirstSlicer();
        FocusAtFirstSlicer();
        yield return new WaitForSeconds(StepPauseSeconds);
        slicingManager?.TurnOffArrowForFirstSlicer();
        HideInstructionText();
        // Three ways out: enough money, a full holder of cleaned fruit, or a slicer already
        // bought. The full holder can end the wait with too little money, for example 200 against
        // a price of 500; BuySlicingInstruction then raises it to 500.
        yield return Until(() => Money >= SlicerPrice() || (cleanedWatermelonHolder?.IsFull() ?? true) || HasSlicer());
    }

    private IEnumerator BuySlicingInstruction()
    {
        if (HasSlicer())
        {
            yield break;
        }

        ShowInstructionText("Great Work! You have enough money to buy a Slicing Station");
        yield return UntilTapped();
        // The check keeps the top-up from pulling a balance above the price down to it. The price
        // is read again here because the wait may have ended on a full holder.
        if (Money < SlicerPrice())
        {
            TopUpMoney(SlicerPrice());
        }

        ShowInstructionText("Buy Slicing Station");
        slicingManager?.TurnOnArrowForFirstSlicer();
        playerManager?.StopPanning();
        FocusAtFirstSlicer();
        yield return Until(HasSlicer);
        slicingManager?.TurnOffArrowForFirstSlicer();
        HideInstructionText();
    }

    private IEnumerator WaitTillYouGetOrders()
    {
        yield return Until(() => ordersManager?.AreThereOrders() ?? true);
    }

    private IEnumerator AcceptOrders()
    {
        ShowInstructionText(["Great News! We have customers who want to buy our juice", "Open your Orders and accept one"]);
        ordersManager?.TurnOnFingerForOrdersPanel();
        yield return Until(() => ordersManager?.IsOrderAcceptedForTutorial() ?? true);
        ordersManager?.TurnOffFingerForOrdersPanel();
        HideInstructionText();
    }

    private IEnumerator WaitTillOrderDone()
    {
        // Reads the same flag as AcceptOrders, the other way round: that step ends when it turns
        // true, this one when it is false again.
        yield return Until(() => !(ordersManager?.IsOrderAcceptedForTutorial() ?? false));
    }

    private IEnumerator ClaimPayments()
    {
        ShowInstructionText("Awesome Job! Claim your Rewards");
        ordersManager?.TurnOnFingerForOrdersPanel();
        yield return Until(() => ordersManager?.IsPaymentClaimedForTutorial() ?? true);
        ordersManager?.TurnOffFingerForOrdersPanel();
        HideInstructionText();
    }

    private IEnumerator HireManagers()
    {
        ShowInstructionText("Hire Managers to help you");
        cardManager?.TurnOnArrowForFirstCleaningManager();
        playerManager?.StopPanning();
        // Matches only when both the card manager and its arrow are set; otherwise the camera
        // stays where it is.
        if (cardManager?.tutorialArrow is { } arrow)
        {
            playerManager?.FocusAtPositionAndResumePanning(arrow.Transform.Position);
        }

        yield return Until(() => cardManager?.IsFirstCleaningManagerUnlocked() ?? true);
        cardManager?.TurnOffArrowForFirstCleaningManager();
        HideInstructionText();
    }

    private IEnumerator WaitTillEnoughMoneyToNewFactory()
    {
        yield return Until(() => nextFactoryManager?.CanStartNextFactory() ?? true);
    }

    private IEnumerator StartNextFactory()
    {
        ShowInstructionText(["You are growing fast!", "You can now start a new factory"]);
        nextFactoryManager?.ActivateFactoryPanelButton();
        nextFactoryManager?.TurnOnTutorialFinger();
        // Tapping through the two texts ends the step and with it the tutorial; actually starting
        // the next factory is not waited for.
        yield return UntilTapped();
        nextFactoryManager?.TurnOffTutorialFinger();
        HideInstructionText();
    }

    /// <summary>
    /// Sets both flags together, so input and the open-panel state cannot drift apart between
    /// locking and unlocking.
    /// </summary>
    private void LockInput(bool locked)
    {
        if (playerManager is not null)
        {
            playerManager.stopInputs = locked;
            playerManager.isUIPanelOpen = locked;
        }
    }

    /// <summary>
    /// True without an orchard manager, so the planter steps are passed over rather than waited on.
    /// </summary>
    private bool HasPlanter() => orchardManager?.AreThereAnyPlantersForTutorial() ?? true;

    private bool HasSlicer() => slicingManager?.IsThereAMachineAvailable() ?? true;

    /// <summary>
    /// Falls back to 0, a price that an empty purse already meets.
    /// </summary>
    private double SlicerPrice() => slicingManager?.GetPriceOfSlicingMachineForTutorial() ?? 0d;

    /// <summary>
    /// Does nothing when there is no slicer to look at, so callers need no check of their own.
    /// </summary>
    private void FocusAtFirstSlicer()
    {
        if (slicingManager is { allProcessors.Count: > 0 } s)
        {
            playerManager?.FocusAtPositionAndResumePanning(s.allProcessors[0].Transform.Position);
        }
    }
}
