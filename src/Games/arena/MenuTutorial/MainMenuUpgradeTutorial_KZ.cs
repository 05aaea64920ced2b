/*
 * Runs a two-step lesson on the menu: first to the upgrade tab, then buying gold-rate upgrades.
 * The base Init calls BeforeTutorialStart, which may raise the gems and disables the battle
 * button, and then starts the routine that runs RunUpgradeTutorial. DoAnUpgrade waits on the row's
 * upgrade event and hands the tab and battle buttons back afterwards. TutorialDone saves its flag
 * only once the whole routine has ended, so a run broken off midway leaves the tutorial due again
 * after a later loss.
 */
using System.Collections;
using System.Globalization;
using Game.Framework.LevelRoad;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Tutorial;

namespace Game.Games.Arena.MenuTutorial;

/// <summary>
/// The gold-over-time mode's tutorial after a loss: the gems are topped up and the player is led
/// to buy gold-rate upgrades until the next one is out of reach. Runs once.
/// </summary>
public sealed class MainMenuUpgradeTutorial_KZ : MainMenuTutorial_KZ
{
    /// <summary>The top-up covers this many gold-rate prices, plus <see cref="TopUpMargin"/>.</summary>
    public const int GoldRatePrices = 3;

    public const int TopUpMargin = 20;

    public static readonly string[] GoToUpgradeTabLines = ["We need to get more powerful", "Let's go to the upgrade tab"];

    public const string GoldRateLine = "Let's upgrade the Gold Rate";

    public const string CostLine = "Upgrades Costs Gems<sprite=1>";

    public static readonly string[] AfterUpgradeLines = ["Great! You have have become stronger", "Try upgrading health and weapons too", "Remember to upgrade often"];

    public TabSystem_KZ? tabSystem;

    public StatUpgradingMenu_KZ? statUpgradingMenu;

    public ButtonHighlighter_KZ? battleButton;

    public override void BeforeTutorialStart()
    {
        var gems = ShardManager_KZ.Instance;
        if (Alive(statUpgradingMenu) && Alive(gems))
        {
            var price = statUpgradingMenu.GetUpgradeCost(Strings.GOLDRATELEVEL, statUpgradingMenu.statConfig.goldRate);
            // Computed as long and capped, so a huge price cannot wrap round to a negative need. A
            // price of 50 gives 3 * 50 + 20 = 170: a player with 100 gems is set to 170, one with
            // 200 keeps them.
            var needed = (int)Math.Min((GoldRatePrices * (long)price) + TopUpMargin, int.MaxValue);

            // A gold rate at the end of its table cannot be bought: no top-up towards it.
            if (!StatLevels_KZ.IsOutOfReach(price) && gems.GetResourceAmount() < needed)
            {
                gems.ForceSetResourceValue(needed);
                statUpgradingMenu.UpdateValues();
            }
        }

        statUpgradingMenu?.UpdateRedDot();
        battleButton?.DisableButton();
    }

    public override IEnumerator RunUpgradeTutorial()
    {
        yield return StartStep(GoToUpgradeTab());
        yield return StartStep(DoAnUpgrade());
    }

    /// <summary>
    /// The manager's Init treats any value other than 0 as done.
    /// </summary>
    public override void TutorialDone() => Prefs.SetInt(MainMenuTutorialManager_KZ.UPGRADETUTORIALDONE, 1);

    /// <summary>Not called: where the first enemies would stand in this tutorial.</summary>
    public static bool FirstEnemyPositionOffsset(out Vector3 offset)
    {
        offset = new Vector3(-7f, 0f, 0f);
        return true;
    }

    private IEnumerator GoToUpgradeTab()
    {
        yield return Speak([.. GoToUpgradeTabLines], Emotion_KZ.NoEmotion);
        // Speak leaves the stopper on, and while it is on the tab button under the panel cannot
        // take the tap that the next step waits for.
        SetRayCastStopper(false);
        yield return UpgradeTabOpened(tabSystem);
    }

    private IEnumerator DoAnUpgrade()
    {
        yield return Speak([GoldRateLine], Emotion_KZ.NoEmotion);
        SetRayCastStopper(false);
        // Stays up without a tap while the player buys.
        ShowInstructionText(CostLine, Emotion_KZ.Smiling);
        tabSystem?.DisableAllTabButtons();
        var row = statUpgradingMenu?.goldRateStat;
        if (Alive(statUpgradingMenu) && Alive(row))
        {
            var menu = statUpgradingMenu;
            var stat = menu.statConfig.goldRate;
            var done = false;
            void Upgraded()
            {
                var upgradable = menu.IsStatUpgradable(Strings.GOLDRATELEVEL, stat);
                Log.Info("Is Upgradable " + upgradable);
                Log.Info("Cost " + menu.GetUpgradeCost(Strings.GOLDRATELEVEL, stat).ToString(CultureInfo.InvariantCulture));
                Log.Info("Shards " + (ShardManager_KZ.Instance?.GetResourceAmount() ?? 0).ToString(CultureInfo.InvariantCulture));
                // The flag only ever goes from false to true, so the wait still ends if a later
                // purchase event finds the stat affordable again.
                done |= !upgradable;
            }

            row.ShowTutorialFinger();
            row.OnStatUpgrade += Upgraded;
            yield return new WaitUntil(() => done);
            // The same local function is removed that was added, so purchases after the lesson no
            // longer run this check.
            row.OnStatUpgrade -= Upgraded;
            row.HideTutorialFinger();
        }
        else
        {
            Log.Warning("No gold-rate row; the upgrade step is skipped");
        }

        // Reached with or without a gold-rate row, so a skipped purchase step still gives back the
        // buttons disabled earlier.
        tabSystem?.EnableAllTabButtons();
        battleButton?.EnableButton();
        yield return Speak([.. AfterUpgradeLines], Emotion_KZ.Smiling);
        SetRayCastStopper(false);
        HideInstructionText();
    }
}
