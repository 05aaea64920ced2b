/*
 * Follows the purchase of the next factory from its hidden open button to the factory loaded
 * afterwards. Tests set the preferences first, open the panel with OpenPanel and buy through its
 * button, which spends the price, raises the stored factory level and wins the level. The new
 * factory is loaded only when the continue button is pressed. The last test runs the whole path
 * from the startup scene and checks which values are kept and which start again.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Scenes;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The next factory: its panel and red dot, the purchase that wins the level, and the factory the continue loads.</summary>
public sealed class NextFactoryTests : GameTest
{
    /// <summary>
    /// The panel is always one level ahead of the stored one, and the price grows tenfold per
    /// level: 1000 from level 1, 10000 from level 2, 1000000 from level 4.
    /// </summary>
    [Theory]
    [InlineData(1, "Factory Level 2", "$1.0K")]
    [InlineData(2, "Factory Level 3", "$10.0K")]
    [InlineData(4, "Factory Level 5", "$1.0M")]
    public void The_panel_names_the_next_level_and_its_price(int level, string title, string price)
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetInt(NextFactoryManager_RV.FactoryLevelKey, level);
            h.Runtime.Prefs.SetInt(NextFactoryManager_RV.ButtonActivatedKey, 1);
        });
        OpenPanel(host);
        Assert.True(Next.nextFactoryPanel!.ActiveInHierarchy);
        Assert.Equal((title, price), (Next.nextFactoryText!.Content, Next.buyButton!.costText!.Content));
    }

    [Fact]
    public void The_red_dot_shows_within_5_s_of_the_price_and_exactly_the_price_wins_the_level_and_shows_the_continue()
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "999");
            h.Runtime.Prefs.SetInt(NextFactoryManager_RV.ButtonActivatedKey, 1);
        });
        var next = Next;
        Assert.False(next.redDot!.ActiveSelf);
        // Moves off the start, so that the money arrives between two checks of the dot and not on
        // one.
        host.StepSeconds(1f);
        Money.AddMoney(1d);
        // The dot is refreshed on a repeating check, so one full interval contains a check
        // wherever the money fell within it.
        host.StepSeconds(NextFactoryManager_RV.RedDotCheckSeconds);
        Assert.True(next.redDot.ActiveSelf);

        OpenPanel(host);
        Assert.True(GameObject.FindFirstObjectByType<PlayerManager_RV>()!.IsUIPanelOpen());
        OrchardPanelTests.Press(host, next.buyButton!.buyButton!);
        Assert.Equal(0d, Money.Money);
        // Level and money are both stored at the purchase, before any continue, so a player who
        // quits here still returns to factory 2 with 0.
        Assert.Equal((2, "0"), (host.Runtime.Prefs.GetInt(NextFactoryManager_RV.FactoryLevelKey, 1), Stored(host, MoneyManager_RV.MoneyKey)));
        Assert.True(Manager.gameOver);
        Assert.False(next.nextFactoryPanel!.ActiveSelf || next.openFactoryPanelButton!.ActiveSelf);
        var control = GameObject.FindFirstObjectByType<ContinueOnWin>()!;
        Assert.True(control.panel!.ActiveInHierarchy);

        // Nothing moves on by itself, and the old run's buttons are out of reach.
        host.StepSeconds(5f);
        // The same object means that no scene was loaded in the meantime.
        Assert.Same(next, Next);
        Assert.Equal(2, host.Runtime.Prefs.GetInt(NextFactoryManager_RV.FactoryLevelKey, 1));
        Assert.True(control.panel.ActiveInHierarchy);
    }

    [Fact]
    public void Short_of_the_price_the_button_buys_nothing_and_a_second_start_moves_no_further()
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "999.9");
            h.Runtime.Prefs.SetInt(NextFactoryManager_RV.ButtonActivatedKey, 1);
        });
        OpenPanel(host);
        // Calls the handler itself, so the refusal comes from the price check and not from a
        // button that could not be pressed. 999.9 is short by 0.1.
        Next.buyButton!.OnBuyButtonClicked();
        Assert.Equal((999.9d, false), (Money.Money, Manager.gameOver));

        // Called past the price check. The second call has to do nothing, or one win could skip a
        // factory level.
        Next.StartNextFactory();
        Next.StartNextFactory();
        Assert.Equal(2, host.Runtime.Prefs.GetInt(NextFactoryManager_RV.FactoryLevelKey, 1));
    }

    [Fact]
    public void The_open_button_stays_hidden_until_revealed_and_then_across_runs()
    {
        var folder = NewFolder();
        using (var host = Start(folder))
        {
            Assert.False(Next.openFactoryPanelButton!.ActiveSelf);
            Next.ActivateFactoryPanelButton();
            Assert.True(Next.openFactoryPanelButton.ActiveSelf);
            // Lets the run go on past the two-second save before the session closes, which happens
            // here without a call to Quit.
            host.StepSeconds(2.1f);
        }

        using (Start(folder))
        {
            Assert.True(Next.openFactoryPanelButton!.ActiveSelf);
        }
    }

    [Fact]
    public void The_continue_loads_a_factory_that_starts_again_from_the_kept_values()
    {
        var folder = NewFolder();
        // Built by hand instead of with Start, because this test enters through the startup scene
        // and needs the preferences in place before it loads.
        using var host = new HeadlessHost(JuiceFactoryScenes.Catalog(), dataFolder: folder);
        var prefs = host.Runtime.Prefs;
        // 500 more than the price, to show that what is left after the purchase is dropped too.
        prefs.SetString(MoneyManager_RV.MoneyKey, "1500");
        prefs.SetString(CreditCoins_RV.Key, "7");
        prefs.SetInt(NextFactoryManager_RV.ButtonActivatedKey, 1);
        prefs.SetInt(OrchardUpgrader_RV.PickerNumberKey, 4);
        prefs.SetInt(OrchardUpgrader_RV.PlanterNumberKey, 3);
        prefs.SetInt("Cleaning_1_income", 10);
        prefs.SetInt("Cleaning_1_speed", 5);
        prefs.SetInt("SlicersUnlocked", 1);
        prefs.SetInt(CardManager_RV.GetLevelKey("George"), 2);
        host.LoadScene(LevelRoadScenes.StartupScene);
        host.Step(5);
        Assert.Equal("1", SceneManager.GetActiveScene().Name);

        OpenPanel(host);
        OrchardPanelTests.Press(host, Next.buyButton!.buyButton!);
        // Kept before the continue, since Next finds the new factory's manager once the scene has
        // changed.
        var old = Next;
        OrchardPanelTests.Press(host, GameObject.FindFirstObjectByType<ContinueOnWin>()!.continueButton!);
        // Covers the time the continue takes, then a few frames for the new scene to start.
        host.StepSeconds(3.5f);
        host.Step(5);

        Assert.NotSame(old, Next);
        Assert.False(Manager.gameOver);
        Assert.Equal(2, prefs.GetInt(NextFactoryManager_RV.FactoryLevelKey, 1));
        Assert.Equal(("$0.0", 0d), (Money.moneyText!.Content, Money.Money));
        var orchard = GameObject.FindFirstObjectByType<OrchardManager_RV>()!;
        // Four pickers fall back to 1 and three planters to 0; further down, the cleaner's levels
        // 10 and 5 both return to 1.
        Assert.Equal((1, 0), (orchard.pickers.Count, orchard.numberOfPlanters));
        var cleaner = MachinePanelTests.FirstCleaner;
        Assert.Equal((1, 1), (cleaner.GetIncomeUpgrader()!.GetCurrentLevel(), cleaner.GetSpeedUpgrader()!.GetCurrentLevel()));
        Assert.Equal((1, 1), (GameObject.FindFirstObjectByType<CleaningManager_RV>()!.GetNumberOfUnlockedProcessors(), GameObject.FindFirstObjectByType<SlicingManager_RV>()!.GetNumberOfUnlockedProcessors()));
        // Cards and credit coins outlast the factory, as do the counts of unlocked machines.
        Assert.Equal((2, 7d), (CardManager_RV.GetLevel("George"), CreditCoins_RV.Instance!.Resource));
        // Three times the 13.4 that a level-one cleaner earns in a new game, so what was kept
        // raises the income although the levels were reset.
        Assert.Equal(40.2d, cleaner.GetIncomePerItem(), 9);
        Assert.Equal("$40.2", MachinePanelTests.Ui(cleaner).incomeText!.Content);
        Assert.Equal(("Factory Level 3", "$10.0K"), (Next.nextFactoryText!.Content, Next.buyButton!.costText!.Content));
        SceneInformation.Reset();
    }

    /// <summary>
    /// Searches the scene on each use and so follows a scene load; comparing it with an earlier
    /// result tells whether the factory was replaced.
    /// </summary>
    private static NextFactoryManager_RV Next => GameObject.FindFirstObjectByType<NextFactoryManager_RV>()!;

    /// <summary>
    /// The open button must already be revealed, which is why the tests that call this store
    /// ButtonActivatedKey as 1 first.
    /// </summary>
    private static void OpenPanel(HeadlessHost host)
        => OrchardPanelTests.Press(host, Next.openFactoryPanelButton!.GetComponentInChildren<Button>()!);
}
