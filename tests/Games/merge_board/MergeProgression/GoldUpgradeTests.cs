/*
 * Checks the gold upgrades: prices, effects, when a button can be pressed, and how the panel opens
 * and stops the board. Levels and gold go into Prefs before the level loads, then the upgrade
 * methods are called directly or the open button is pressed. Results are read from the gold
 * manager, Prefs and the button texts. The last test covers the separate manager that locks two
 * timed power-ups.
 */
using Engine.Core;
using Engine.Saves;
using Game.Framework.Colors;
using Game.Games.MergeProgression.Gold;

namespace Game.Tests.MergeProgression;

public class GoldUpgradeTests : GameTest
{
    /// <summary>
    /// Ball costs 10 and pick-up 100 times the current level, while the block value doubles from
    /// 100: at level 4 it is 100 x 2 x 2 x 2 = 800. For pick-up, the level and the bonus live under
    /// different keys, so the effect key differs from the upgrade key.
    /// </summary>
    public static TheoryData<string, int, int, string, string, int> Purchases => new()
    {
        // key, level before, price, text after, key after, bonus after
        { "goldUpgradeBall", 1, 10, "x1.1", "goldUpgradeBall", 2 },
        { "goldUpgradeBall", 5, 50, "x1.5", "goldUpgradeBall", 6 },
        { "goldPickupUpgrade", 1, 100, "55", "extraGoldPickUpAmount", 5 },
        { "goldPickupUpgrade", 2, 200, "60", "extraGoldPickUpAmount", 10 },
        { "tetrisBlockMoneyValue", 1, 100, "2$", "tetrisBlockMoneyValue", 2 },
        { "tetrisBlockMoneyValue", 2, 200, "3$", "tetrisBlockMoneyValue", 3 },
        { "tetrisBlockMoneyValue", 3, 400, "4$", "tetrisBlockMoneyValue", 4 },
        { "tetrisBlockMoneyValue", 4, 800, "5$", "tetrisBlockMoneyValue", 5 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void An_upgrade_costs_its_price_and_has_its_effect_with_gold_exactly_at_the_price(string key, int before, int price, string text, string effectKey, int effect)
    {
        using var gold = new GoldFixture(beforeLoad: () =>
        {
            Prefs.SetInt(key, before);
            // Gold equal to the price is the boundary: the button must be pressable and the
            // purchase must leave exactly 0.
            Prefs.SetInt("gold", price);
        });
        var upgrades = gold.Upgrades;
        var (button, buy, label) = Pick(upgrades, key);
        Assert.Equal(price, button.upgradeCost);
        Assert.True(button.button!.Interactable);

        buy();

        Assert.Equal(0, gold.Gold.Gold);
        Assert.Equal(effect, Prefs.GetInt(effectKey));
        // label is a method, called only now, so it gives the text after the purchase.
        Assert.Equal(text, label());
        Assert.Equal(text, button.valueText!.Content);
        Assert.Equal(1, Prefs.GetInt("MadePurchaseWithGold"));
        if (key == "goldUpgradeBall")
        {
            // The multiplier grows by 0.1 per purchase: from level 5 it becomes 1 + 0.1 x 5 = 1.5,
            // which is the "x1.5" in the table.
            Assert.Equal(1f + (0.1f * before), Prefs.GetFloat("multiplier"), 5);
        }
    }

    [Fact]
    public void A_price_above_the_gold_turns_crimson_and_not_pressable_and_buying_then_does_nothing()
    {
        // 99 gold is one short of the pick-up price of 100 but covers the ball price of 10, so the
        // two buttons show both states at once.
        using var gold = new GoldFixture(beforeLoad: () => Prefs.SetInt("gold", 99));
        var upgrades = gold.Upgrades;
        var ball = upgrades.ballUpgradeButton!;
        var pickUp = upgrades.goldPickupUpgradeButton!;
        Assert.Equal(NamedColors.crimson, pickUp.upgradeCostText!.Color);
        Assert.False(pickUp.button!.Interactable);
        Assert.Equal(new Engine.Maths.Color(1f, 1f, 1f, 1f), ball.upgradeCostText!.Color);
        Assert.True(ball.button!.Interactable);

        // Called directly, past the disabled button, to show that the method itself checks the
        // gold.
        upgrades.UpgradeGoldPickUp();
        Assert.Equal(99, gold.Gold.Gold);
        Assert.Equal(1, Prefs.GetInt("goldPickupUpgrade", 1));

        // The buttons follow the gold while the panel shows them.
        upgrades.OpenUpgradePanel();
        // This brings the gold to exactly 100, and the pick-up button turns white and pressable
        // with no purchase or reopening.
        gold.Gold.AddGold(1);
        Assert.Equal(new Engine.Maths.Color(1f, 1f, 1f, 1f), pickUp.upgradeCostText.Color);
        Assert.True(pickUp.button.Interactable);
    }

    [Fact]
    public void Once_the_level_has_ended_gold_purchases_are_refused()
    {
        // 500 covers both upgrades, so the refusal can only come from the ended level.
        using var gold = new GoldFixture(beforeLoad: () => Prefs.SetInt("gold", 500));
        gold.EndLevel();

        gold.Upgrades.UpgradeBallMultiplier();
        gold.Upgrades.UpgradeGoldPickUp();

        Assert.Equal(500, gold.Gold.Gold);
        // The default of 1 stands in when the key was never written, so this passes only if no
        // level was gained.
        Assert.Equal(1, Prefs.GetInt("goldUpgradeBall", 1));
        Assert.Equal(0, Prefs.GetInt("extraGoldPickUpAmount"));
    }

    [Fact]
    public void The_block_value_upgrade_lasts_until_the_level_end_which_resets_it()
    {
        // 300 pays for the first two steps, 100 + 200, which leaves the next price at 400.
        using var gold = new GoldFixture(beforeLoad: () => Prefs.SetInt("gold", 300));
        gold.Upgrades.UpgradeTetrisBlocks();
        gold.Upgrades.UpgradeTetrisBlocks();
        Assert.Equal(3, gold.Board.Tray.GetTetrisBlockMoneyValue());
        Assert.Equal(400, gold.Upgrades.GetTetrisBlockUpgradePrice());

        gold.EndLevel();

        Assert.Equal(1, Prefs.GetInt("tetrisBlockMoneyValue"));
        // The price follows the stored value, so resetting that to 1 also brings the price back to
        // 100.
        Assert.Equal(100, gold.Upgrades.GetTetrisBlockUpgradePrice());
    }

    [Fact]
    public void The_panel_opens_from_a_button_disabled_until_gold_is_earned_and_stops_the_board_while_open()
    {
        using var gold = new GoldFixture();
        var upgrades = gold.Upgrades;
        var open = upgrades.upgradePanelOpenButton!;
        Assert.True(open.GameObject.ActiveSelf);
        Assert.False(open.IsInteractable());
        // Nothing can be bought with 0 gold, so the dot is off.
        Assert.False(upgrades.upgradeAvailableIndicator!.ActiveSelf);

        // 10 is the price of the first ball upgrade, so this one earning both unlocks the button
        // and lights the dot.
        gold.Gold.AddGold(10);
        Assert.True(open.IsInteractable());
        Assert.True(upgrades.upgradePanelOpenFinger!.ActiveSelf);
        Assert.True(upgrades.upgradeAvailableIndicator.ActiveSelf);

        open.Press();
        Assert.True(upgrades.isUpgradePanelOpen);
        Assert.True(upgrades.upgradePanelParent!.ActiveSelf);
        // Board input is stopped while the panel is open, and closing it must give input back.
        Assert.True(gold.Board.Player.stopInputs);
        Assert.False(upgrades.upgradePanelOpenFinger.ActiveSelf);

        // This spends the 10 gold, so nothing is affordable when the panel closes and the dot goes
        // out.
        upgrades.UpgradeBallMultiplier();
        upgrades.CloseUpgradePanel();
        Assert.False(upgrades.upgradePanelParent.ActiveSelf);
        Assert.False(gold.Board.Player.stopInputs);
        Assert.False(upgrades.upgradePanelOpenFinger.ActiveSelf);
        Assert.False(upgrades.upgradeAvailableIndicator.ActiveSelf);
    }

    [Fact]
    public void Below_level_12_the_panel_and_its_button_are_hidden()
    {
        // 11 is the last level without gold, so the layout's gold cells give no blocks either.
        using var gold = new GoldFixture(level: 11);

        Assert.False(gold.Upgrades.upgradePanelOpenButton!.GameObject.ActiveSelf);
        Assert.False(gold.Upgrades.GameObject.ActiveSelf);
        Assert.Empty(gold.Blocks.goldBlocks);
    }

    /// <summary>
    /// Returns the buy and label methods uncalled, so the test can check the button first and read
    /// the text after buying. Any key other than the first two gets the block value upgrade.
    /// </summary>
    private static (GoldBasedUpgradeButton_QO Button, Action Buy, Func<string> Label) Pick(GoldUpgradeManager_QO upgrades, string key) => key switch
    {
        "goldUpgradeBall" => (upgrades.ballUpgradeButton!, upgrades.UpgradeBallMultiplier, upgrades.GetBallMultiplierText),
        "goldPickupUpgrade" => (upgrades.goldPickupUpgradeButton!, upgrades.UpgradeGoldPickUp, upgrades.GetGoldPickUpValueText),
        _ => (upgrades.tetrisBlockUpgradeButton!, upgrades.UpgradeTetrisBlocks, upgrades.GetTetrisBlockValueText),
    };

    [Fact]
    public void The_timer_version_locks_two_power_ups_until_level_6_and_unlocking_gold_frees_double_money()
    {
        // Level 3 lies below the power-ups' level 6, so both start out locked.
        using var gold = new GoldFixture(level: 3);
        var unlocking = GameObject.FindObjectsByType<UnlockingGoldManager_QO>(includeInactive: true).First();
        var doubleMoney = unlocking.doubleMoneyPowerUpTimer!;
        var faster = unlocking.fasterBallsPowerUpTimer!;

        unlocking.TimerVersionUnlocking();
        Assert.Equal("Lvl 6", doubleMoney.description!.Content);
        Assert.Equal("Lvl 6", faster.description!.Content);

        // Unlocking gold frees double money alone and restores its own description; faster balls
        // keeps its lock.
        unlocking.UnlockGold();
        Assert.False(doubleMoney.locked);
        Assert.Equal(doubleMoney.buttonDescription, doubleMoney.description.Content);
        Assert.DoesNotContain("Lvl", doubleMoney.description.Content);
        Assert.True(faster.locked);
        Assert.Equal(1, Prefs.GetInt("GoldUnlocked"));
    }
}
