/*
 * Gives ProcessManager_RV the cleaning line's settings and steers the tutorial hint on the first
 * cleaner. The hint has two parts, switched on and off together: the arrow by the machine and the
 * finger on its income upgrade. The arrow is handed this manager as its controller, which answers
 * through ShouldShowArrow.
 */
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Machines;

/// <summary>The cleaning line: one cleaner in the first factory, all of them from the second.</summary>
public sealed class CleaningManager_RV : ProcessManager_RV, ITutorialArrowController_RV
{
    public TutorialArrow_RV? tutorialArrowOnFirstCleaner;

    public override string GetProcessorName() => "Cleaning";

    public override string GetUnlockedString() => "CleanersUnlocked";

    public override int GetStartingNumberOfProcessors() => 1;

    public override List<string> GetManagerNames() => ["Daniel", "Amelia", "Cameron"];

    public override List<ProcessorEconomy_RV> GetProcessEconomies() => [new Cleaner1Economy_RV(), new Cleaner1Economy_RV(), new Cleaner1Economy_RV()];

    /// <summary>
    /// At factory level 1 the cap of 1 is already met by the starting cleaner, so the base class
    /// hides the buy button.
    /// </summary>
    public override int GetMaxNumberOfProcessorsThatCanBeUnlocked() => NextFactoryManager_RV.GetCurrentFactoryLevel() < 2 ? 1 : allProcessors.Count;

    public void TurnOnArrowForFirstCleaner()
    {
        if (tutorialArrowOnFirstCleaner is not null)
        {
            tutorialArrowOnFirstCleaner.StartArrowAnimation();
            tutorialArrowOnFirstCleaner.SetTutorialArrowController(this);
        }

        if (allProcessors.Count > 0)
        {
            allProcessors[0].TurnOnIncomeTutorialFinger();
        }
    }

    public void TurnOffArrowForFirstCleaner()
    {
        tutorialArrowOnFirstCleaner?.StopArrowAnimation();
        if (allProcessors.Count > 0)
        {
            allProcessors[0].TurnOffIncomeTutorialFinger();
        }
    }

    /// <summary>
    /// False while a cleaner's upgrade panel is open; locked cleaners are asked too.
    /// </summary>
    public bool ShouldShowArrow()
    {
        foreach (var p in allProcessors)
        {
            if (p.IsUpgraderUIOpen())
            {
                return false;
            }
        }

        return true;
    }
}
