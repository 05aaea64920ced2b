/*
 * Checks how money is shown, spent, collected toward the goal and stored, and what winning a level
 * resets. AddMoney raises both the purse and the running total; reaching the first goal opens the
 * ring and reaching the second wins. The button tests set up a board whose price will change and
 * check which price is taken. Most results are read straight after the call, and frames are
 * stepped only where a panel, a new scene or a file has to follow.
 */
using Engine.Core;
using Game.Framework.LevelRoad;
using Game.Games.HexField.Board;
using Game.Games.HexField.Buttons;
using Game.Games.HexField.Money;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>The money and its texts, the price buttons, the goal with its ring, and the level end.</summary>
public sealed class MoneyAndGoalTests : GameTest
{
    /// <summary>
    /// The suffix starts at exactly 1000, while 999 stays plain. 1,234,567 keeps all seven of its
    /// digits, a count a float can still hold exactly at that size.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(1_234_567f, "1.234567M")]
    [InlineData(2_500_000_000f, "2.5B")]
    [InlineData(3e12f, "3T")]
    public void Short_amounts_carry_up_to_seven_digits_and_a_suffix(float amount, string text)
        => Assert.Equal(text, MoneyManager_IK.GetAbbreviatedMoneyString(amount));

    [Fact]
    public void A_fresh_level_shows_10_dollars_and_the_first_goal_and_a_spend_never_goes_below_0()
    {
        using var session = Start();

        Assert.Equal("10$", Money.moneyText!.Content);
        Assert.Equal("0 / 400", Goal.goalText!.Content);

        // A fresh level has 10, so a spend of 25 would reach -15 without the lower bound.
        Money.ReduceMoney(25);

        Assert.Equal(0, Money.Money);
        Assert.Equal("0$", Money.moneyText.Content);
    }

    [Fact]
    public void At_level_1_400_collected_opens_the_ring_with_a_full_bar_then_800_more_win_the_level()
    {
        using var session = Start();
        using var log = new LogCapture();

        Money.AddMoney(400);

        Assert.Equal(1, Grid.ringsUnlocked);
        Assert.Equal(1, session.Host.Runtime.Prefs.GetInt(HexGridManager_IK.RingsUnlockedKey));
        // The stored total is already back at 0 here, yet the text and the bar keep showing the
        // goal just reached until more money comes in.
        Assert.Equal("400 / 400", Goal.goalText!.Content);
        Assert.Equal(1f, Goal.fillImage!.FillAmount);
        Assert.Equal(0, Money.GetTotalMoneyCollected());

        Money.AddMoney(100);
        Assert.Equal("100 / 800", Goal.goalText.Content);
        Assert.False(Manager.gameOver);

        Money.AddMoney(700);
        session.Host.Step(30);

        Assert.True(Manager.gameOver);
        Assert.True(log.Contains("You win!"));
        Assert.True(GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_end_resets_the_ring_board_and_money_and_the_total_left_counts_toward_the_next_level_at_once()
    {
        using var session = Start();
        var prefs = session.Host.Runtime.Prefs;
        Money.AddMoney(400);
        Money.AddMoney(800);
        var won = Manager;
        Assert.True(won.gameOver);
        // Money arriving after the win must change nothing: the checks below still find 10 in the
        // purse and 800 in the total.
        Money.AddMoney(50);

        // Unlike the opening of the ring, a win leaves the total standing, and that is what the
        // next level starts from.
        Assert.Equal((0, 10, 800), (prefs.GetInt(HexGridManager_IK.RingsUnlockedKey), prefs.GetInt(MoneyManager_IK.MoneyKey), prefs.GetInt(MoneyManager_IK.TotalKey)));
        Assert.Empty(session.OnDisk());

        GameObject.FindFirstObjectByType<ContinueOnWin>()!.Continue();
        session.WaitForNewLevel(won);

        // Level 2's first goal is 800: the 800 left over open its ring straight away.
        Assert.Equal(2, prefs.GetInt(Strings.LEVEL));
        Assert.Equal(1, Grid.ringsUnlocked);
        Assert.Equal(0, Money.GetTotalMoneyCollected());
        Assert.Equal("800 / 800", Goal.goalText!.Content);
        Assert.Equal(10, Money.Money);
        Assert.Single(Tiles());
    }

    [Fact]
    public void A_press_charges_the_price_the_button_showed_not_the_one_its_purchase_sets()
    {
        using var session = Start();
        Clear();
        Put(8, 1, 0, 2);
        Grid.ResetStuffOnGrid();
        var buy = Bundles.buyHexTileBundleButton!;
        // Half of the 5 that a level 2 tile pays, rounded down. The level 10 tile added below
        // raises the pay to 5 + 45 = 50, so the next price is 25, but the button still shows 2
        // when pressed.
        buy.SetPrice(2);
        Money.AddMoney(100);
        Put(8, 3, 1, 10);
        Grid.ResetStuffOnGrid();
        var before = Money.Money;

        buy.Press();

        Assert.Equal(before - 2, Money.Money);
        Assert.Equal(25, buy.itemPrice);
        Assert.Equal("25$", buy.priceText!.Content);
    }

    [Fact]
    public void A_merge_is_charged_the_cost_shown_before_it_even_when_another_merge_follows()
    {
        using var session = Start();
        Clear();
        for (var c = 1; c <= 5; c++)
        {
            Put(2, c, 0);
            Put(7, c, 1);
        }

        Grid.ResetStuffOnGrid();
        Money.AddMoney(100);
        var merge = Grid.mergeButtonUI!;
        Assert.Equal(1, merge.itemPrice);
        var before = Money.Money;

        merge.Press();

        Assert.Equal(before - 1, Money.Money);
        // The merged tile is level 2 and pays 5, three quarters of which is 3 after rounding down.
        // The field in row 7 is still there to merge, so the button has a price to show.
        Assert.Equal(3, merge.itemPrice);
    }

    [Fact]
    public void With_money_equal_to_the_price_a_button_is_pressable_in_its_own_colour_and_below_it_is_grey()
    {
        using var session = Start();
        var buy = Bundles.buyHexTileBundleButton!;
        // Tests the boundary itself: money equal to the price is enough, and one more dollar is
        // not.
        buy.SetPrice(Money.Money);

        Assert.True(buy.button!.IsInteractable());
        Assert.Equal(buy.enabledColor.ToColor(), buy.image!.Color);

        buy.SetPrice(Money.Money + 1);

        Assert.False(buy.button.IsInteractable());
        Assert.Equal(BuyButtonUI_IK.DefaultDisabledColor.ToColor(), buy.image.Color);
    }

    [Fact]
    public void Money_and_the_total_reach_the_disk_within_two_seconds_of_a_cut()
    {
        using var session = Start();
        Money.AddMoney(35);

        // Just over the two seconds allowed. The game is still running when the file is read, so
        // the write cannot come from closing it.
        session.Host.StepSeconds(2.1f);

        using var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(session.PreferencesFile));
        var entries = stored.RootElement.GetProperty("entries");
        // The 10 of a fresh level plus 35; the total counts only what was collected.
        Assert.Equal(45, entries.GetProperty(MoneyManager_IK.MoneyKey).GetProperty("int").GetInt32());
        Assert.Equal(35, entries.GetProperty(MoneyManager_IK.TotalKey).GetProperty("int").GetInt32());
    }
}
