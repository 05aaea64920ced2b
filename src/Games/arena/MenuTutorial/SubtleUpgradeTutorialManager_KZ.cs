using System.Collections;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.MenuTutorial;

/// <summary>
/// The tutorial of later returns after a loss: the upgrade tab's button shakes instead of the play
/// button until the gems cover no upgrade any more. The menu stays free to use.
/// </summary>
public sealed class SubtleUpgradeTutorialManager_KZ : MainMenuTutorial_KZ
{
    /// <summary>Not read.</summary>
    public TabSystem_KZ? tabSystem;

    public StatUpgradingMenu_KZ? statUpgradingMenu;

    public ButtonHighlighter_KZ? battleButton;

    public ButtonHighlighter_KZ? upgradeButton;

    public override void BeforeTutorialStart()
    {
        battleButton?.UnHighlight();
        upgradeButton?.EnableButton();
    }

    public override IEnumerator RunUpgradeTutorial()
    {
        yield return StartStep(DoAnUpgrade());
    }

    public override void TutorialDone()
    {
        upgradeButton?.UnHighlight();
        battleButton?.EnableButton();
    }

    /// <summary>
    /// Tested on each gem change, which a purchase makes before its level is stored: right after a
    /// purchase the stat just bought is still judged at its old price.
    /// </summary>
    private IEnumerator DoAnUpgrade()
    {
        var gems = ShardManager_KZ.Instance;
        if (!Alive(gems) || !Alive(statUpgradingMenu))
        {
            Log.Warning("The subtle upgrade tutorial has no gem store or upgrade tab; it ends at once");
            yield break;
        }

        var done = false;
        void Changed() => done |= !statUpgradingMenu.AreThereAnyUpgradableStats();
        gems.AddOnResourceChangeListener(Changed);
        yield return new WaitUntil(() => done);
        gems.RemoveOnResourceChangeListener(Changed);
    }
}
