namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>The first factory's guided steps in the order they run; each name is also its routine's name.</summary>
public enum TutorialStep_RV
{
    Introduction,
    BuyPickers,
    WaitForWatermelonPicked,
    BuyTruck,
    UpgradeCleaning,
    WakeUpTruckDriver,
    WaitForTwoSectionsToBePickedOrPlanterBought,
    BuyPlanters,
    WaitTillTruckDriverSleepsAgain,
    WakeUpTruckDriverWithButton,
    MakeEnoughMoneyForSlicingMachine,
    BuySlicingInstruction,
    WaitTillYouGetOrders,
    AcceptOrders,
    WaitTillOrderDone,
    ClaimPayments,
    HireManagers,
    WaitTillEnoughMoneyToNewFactory,
    StartNextFactory,
}
