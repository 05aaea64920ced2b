using System.Collections;
using System.Globalization;
using Game.Framework.LevelRoad;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Tutorial;

namespace Game.Games.Arena.MenuTutorial;

/// <summary>
/// The tutorial of the first returns to the menu after a loss: the gems are topped up, the play
/// button is held back, and the player is led to the upgrade tab and made to buy one row (health,
/// then the knife, then the sword) until its next price is out of reach.
/// </summary>
public sealed class ForcedUpgradeTutorialManager_KZ : MainMenuTutorial_KZ
{
    /// <summary>Gems given on top of the three first prices when the player has fewer.</summary>
    public const int TopUpMargin = 20;

    public static readonly string[] AfterUpgradeLines = ["Great! Try Upgrade other stuff too", "Remember to upgrade often"];

    public static int LEVELSLOSTINAROWBEFORETUTORIAL;

    public TabSystem_KZ? tabSystem;

    public StatUpgradingMenu_KZ? statUpgradingMenu;

    public ButtonHighlighter_KZ? battleButton;

    [AllowedUnset("not used by the tutorial")]
    public IntervalTimer? intervalTimer;

    /// <summary>The finished forced tutorials when this one started: it picks the lines and the row.</summary>
    public int forcedUpgradeCount;

    public List<List<string>> goToUpgradeScreenInstructions =
    [
        ["Our foes seem to be powerful", "Lets upgrade and surpass them"],
        ["We have earned some gems<sprite=1>", "Let's use them to upgrade"],
        ["On the bright side, we have enough gems<sprite=1>", "Let's use them to upgrade"],
    ];

    public List<List<string>> doUpgradeInstructions =
    [
        ["Our Health is too low", "Let's fix that"],
        ["Knives can be improved too", "Let's upgrade them"],
        ["Swords are great", "Lets make them better"],
    ];

    public override void BeforeTutorialStart()
    {
        forcedUpgradeCount = Math.Min(MainMenuTutorialManager_KZ.ForcedUpgradesDone(), MainMenuTutorialManager_KZ.MAXFORCEDUPGRADES - 1);
        var gems = ShardManager_KZ.Instance;
        if (Alive(statUpgradingMenu) && Alive(gems))
        {
            var needed = FirstPricesSum(statUpgradingMenu);
            if (gems.GetResourceAmount() < needed)
            {
                gems.ForceSetResourceValue((int)Math.Min((long)needed + TopUpMargin, int.MaxValue));
                statUpgradingMenu.UpdateValues();
            }
        }

        statUpgradingMenu?.UpdateRedDot();
        battleButton?.DisableButton();
    }

    /// <summary>
    /// The next prices of the gold rate, the health and the first weapon's damage at the knife's level.
    /// A row at the end of its table (its price out of reach) adds nothing: topping up to it would be a gift.
    /// </summary>
    public static int FirstPricesSum(StatUpgradingMenu_KZ menu)
    {
        var config = menu.statConfig;
        var sum = Reachable(menu.GetUpgradeCost(Strings.GOLDRATELEVEL, config.goldRate)) + Reachable(menu.GetUpgradeCost(Strings.HEROHEALTHLEVEL, config.heroHealth));
        if (config.weaponStatDefinitions.Count > 0)
        {
            sum += Reachable(menu.GetUpgradeCost(GameConfig_KZ.KNIFENAME, config.weaponStatDefinitions[0].damage));
        }
        else
        {
            Log.Warning("The stat asset lists no weapons; the gem top-up leaves the knife out");
        }

        return (int)Math.Min(sum, int.MaxValue);
    }

    private static long Reachable(int price) => StatLevels_KZ.IsOutOfReach(price) ? 0L : price;

    public override IEnumerator RunUpgradeTutorial()
    {
        yield return StartStep(GoToUpgradeTab());
        yield return StartStep(DoAnUpgrade());
    }

    public override void TutorialDone()
    {
        Prefs.SetInt(MainMenuTutorialManager_KZ.FORCEDUPGRADESDONE, forcedUpgradeCount + 1);
        LEVELSLOSTINAROWBEFORETUTORIAL = 0;
    }

    /// <summary>Not called: whether more than two losses in a row came since the last forced tutorial.</summary>
    public static bool HasLostSeveralTimes()
    {
        var levels = LevelManager.Instance;
        var lostInARow = Alive(levels) ? levels.currentGameLevelInfo.levelsLostInARow : 0;
        if (lostInARow < LEVELSLOSTINAROWBEFORETUTORIAL)
        {
            LEVELSLOSTINAROWBEFORETUTORIAL = lostInARow;
        }

        return lostInARow - LEVELSLOSTINAROWBEFORETUTORIAL > 2;
    }

    /// <summary>The row the count asks for: 0 the health, 1 the knife, 2 the sword.</summary>
    public StatUpgraderUI_KZ? ChosenRow() => forcedUpgradeCount switch
    {
        0 => statUpgradingMenu?.healthStat,
        1 => statUpgradingMenu?.knifeStat,
        _ => statUpgradingMenu?.swordStat,
    };

    private IEnumerator GoToUpgradeTab()
    {
        Log.Info("Go to upgrade screen instructions: " + Describe(goToUpgradeScreenInstructions));
        Log.Info("Tutorial Instructions: " + (tutorialInstructionManager?.GameObject.Name ?? "none"));
        yield return Speak(goToUpgradeScreenInstructions[forcedUpgradeCount], Emotion_KZ.NoEmotion);
        SetRayCastStopper(false);
        yield return UpgradeTabOpened(tabSystem);
    }

    private IEnumerator DoAnUpgrade()
    {
        yield return Speak(doUpgradeInstructions[forcedUpgradeCount], Emotion_KZ.Smiling);
        SetRayCastStopper(false);
        HideInstructionText();
        tabSystem?.DisableAllTabButtons();
        statUpgradingMenu?.DisableAllButtons();

        var row = ChosenRow();
        if (Alive(statUpgradingMenu) && Alive(row) && !row.isLocked && row.currentStat is { } stat)
        {
            MakeAffordable(statUpgradingMenu, row, stat);
            var done = false;
            void Upgraded() => done |= !statUpgradingMenu.IsStatUpgradable(row.statName, stat);
            row.ShowTutorialFinger();
            row.EnableButton();
            row.OnStatUpgrade += Upgraded;
            yield return new WaitUntil(() => done);
            row.OnStatUpgrade -= Upgraded;
            row.HideTutorialFinger();
        }
        else
        {
            Log.Warning("The forced tutorial's row cannot be bought; the upgrade step is skipped");
        }

        statUpgradingMenu?.EnableAllButtons();
        tabSystem?.EnableAllTabButtons();
        battleButton?.EnableButton();
        yield return Speak([.. AfterUpgradeLines], Emotion_KZ.Smiling);
        SetRayCastStopper(false);
        HideInstructionText();
    }

    /// <summary>
    /// The top-up covers the gold rate, the health and the knife, not the sword: with every other
    /// button off a row the gems do not cover would hold the menu for ever, so its price is given.
    /// </summary>
    private static void MakeAffordable(StatUpgradingMenu_KZ menu, StatUpgraderUI_KZ row, UpgradableStatDefinition_KZ stat)
    {
        var gems = ShardManager_KZ.Instance;
        if (!Alive(gems) || menu.IsStatUpgradable(row.statName, stat))
        {
            return;
        }

        var price = menu.GetUpgradeCost(row.statName, stat);
        Log.Info("The gems do not cover " + row.statName + " at " + price.ToString(CultureInfo.InvariantCulture) + "; raised to its price");
        gems.ForceSetResourceValue(price);
        menu.UpdateValues();
    }

    private static string Describe(List<List<string>> lines) => "[" + string.Join(", ", lines.Select(l => "[" + string.Join(", ", l) + "]")) + "]";
}
