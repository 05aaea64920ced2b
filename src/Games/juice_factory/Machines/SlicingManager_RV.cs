using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>The slicing line: none at the start, two in the first factory, all of them from the second.</summary>
public sealed class SlicingManager_RV : ProcessManager_RV
{
    public TutorialArrow_RV? tutorialArrowOnBuyFirstSlicer;

    public double priceOfSlicingMachineForTutorial = -1d;

    public override string GetProcessorName() => "Slicing";

    public override string GetUnlockedString() => "SlicersUnlocked";

    public override int GetStartingNumberOfProcessors() => 0;

    public override List<string> GetManagerNames() => ["George", "Sophia", "Riley"];

    public override List<ProcessorEconomy_RV> GetProcessEconomies() => [new Slicer1Economy_RV(), new Slicer1Economy_RV(), new Slicer1Economy_RV()];

    public override int GetMaxNumberOfProcessorsThatCanBeUnlocked() => NextFactoryManager_RV.GetCurrentFactoryLevel() < 2 ? 2 : allProcessors.Count;

    public void TurnOnArrowForFirstSlicer() => tutorialArrowOnBuyFirstSlicer?.StartArrowAnimation();

    public void TurnOffArrowForFirstSlicer() => tutorialArrowOnBuyFirstSlicer?.StopArrowAnimation();

    /// <summary>The next machine's price as it was when first asked: the tutorial's sums stay put.</summary>
    public double GetPriceOfSlicingMachineForTutorial()
    {
        if (priceOfSlicingMachineForTutorial < 0d)
        {
            priceOfSlicingMachineForTutorial = GetPriceForNextProcessor();
        }

        return priceOfSlicingMachineForTutorial;
    }
}
