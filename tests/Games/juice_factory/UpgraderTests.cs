/*
 * Checks the upgrader arithmetic and the rows that display it, without loading the game scene.
 * Levels and cards live in the prefs of a memory-only host, so a test sets up a case by writing a
 * pref or by calling Upgrade or IncreaseLevel, then reads the upgrader again. The helpers at the
 * end build an income upgrader and wire bare UI rows by hand.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Upgrades;

namespace Game.Tests.JuiceFactory;

/// <summary>Upgraders read their level and card from the store at every request; the rows show them.</summary>
public sealed class UpgraderTests : GameTest
{
    private const string Manager = "Ann";

    /// <summary>
    /// The upgraders and CardManager_RV are not handed this host, yet they read its prefs, so it
    /// must exist before they are used. xUnit makes a new instance of the class for each case,
    /// which gives each one an empty store.
    /// </summary>
    private readonly HeadlessHost host = new(memoryOnly: true);

    private readonly Cleaner1Economy_RV economy = new();

    /// <summary>
    /// The fill is the part of the current 25 levels already done. Level 130 lies 5 past 125, so it
    /// fills 5 / 25 = 0.2 and ends at 150; level 25 starts a new range at 0 and ends at 50.
    /// </summary>
    public static TheoryData<int, float, string, string, string> MilestoneRows => new()
    {
        // level, fill, start text, next-multiplier text, end text
        { 1, 1 / 25f, "Level 1", "X2.00", "Level 25" },
        { 24, 24 / 25f, "Level 24", "X2.00", "Level 25" },
        { 25, 0f, "Level 25", "X1.50", "Level 50" },
        { 130, 5 / 25f, "Level 130", "X2.00", "Level 150" },
    };

    [Fact]
    public void A_level_never_written_reads_1_and_clear_brings_that_back()
    {
        var upgrader = Income();
        Assert.Equal((1, 3.6, 13.4), (upgrader.GetCurrentLevel(), upgrader.GetCost(), upgrader.GetValue()));

        upgrader.Upgrade();
        // The value is rounded to 9 places because floating-point arithmetic need not give exactly
        // 14.8.
        Assert.Equal((2, 3.7, 14.8), (upgrader.GetCurrentLevel(), upgrader.GetCost(), Math.Round(upgrader.GetValue(), 9)));

        upgrader.Clear();
        // Clear removes the key instead of writing 1; the level reads 1 because that is the answer
        // for a missing key.
        Assert.False(host.Runtime.Prefs.HasKey("cleaner0Income"));
        Assert.Equal(1, upgrader.GetCurrentLevel());

        // A stored level below 1 is also read as 1, so a bad pref cannot reach the cost and value
        // formulas.
        host.Runtime.Prefs.SetInt("cleaner0Income", -3);
        Assert.Equal(1, upgrader.GetCurrentLevel());
    }

    /// <summary>
    /// No card gives a multiplier of 1 with 1.5 next; two cards give 3 with 4.5 next. The same
    /// upgrader object shows the change, so it holds no copy of the card level.
    /// </summary>
    [Fact]
    public void A_card_bought_multiplies_the_value_at_once_and_a_manager_less_upgrader_ignores_cards()
    {
        var upgrader = Income();
        Assert.Equal(("Ann_level", 1f, 1.5), (CardManager_RV.GetLevelKey(Manager), upgrader.GetCurrentMultiplier(), upgrader.GetNextCardMultiplier()));

        CardManager_RV.IncreaseLevel(Manager);
        CardManager_RV.IncreaseLevel(Manager);
        Assert.Equal((2, 3f, 4.5), (CardManager_RV.GetLevel(Manager), upgrader.GetCurrentMultiplier(), upgrader.GetNextCardMultiplier()));
        // 13.4 * 3 = 40.2, compared to 5 decimal places because the multiplier is a float.
        Assert.Equal(13.4 * 3, upgrader.GetValue(), 5);
        Assert.Equal(13.4 * 3, upgrader.GetValueAtLevel1(), 5);

        // Gets the same card function but names no manager, so its multiplier stays 1 whatever
        // cards are owned.
        var plain = new Upgrader_RV("plain", false, economy.GetIncomeUpgradeCost, economy.GetIncome, string.Empty, economy.GetIncomeMultiplierFromCard);
        Assert.Equal(1f, plain.GetCurrentMultiplier());

        // Card levels bottom out at 0, unlike upgrade levels, whose lowest value is 1.
        host.Runtime.Prefs.SetInt(CardManager_RV.GetLevelKey(Manager), -2);
        Assert.Equal(0, CardManager_RV.GetLevel(Manager));
    }

    [Fact]
    public void A_plain_row_shows_the_value_and_prices_its_button()
    {
        var row = Row(out var button);
        row.Init(Income(), "Income", "per box", null, () => { });
        Assert.Equal(("Income", "13.40", 3.6, "$3.6"), (row.title!.Content, row.levelText!.Content, button.cost, button.costText!.Content));

        // The true flag shows the value as a whole number. Level 1 gives 1 + 0.9 = 1.9 and the row
        // reads "1", so the fraction is cut off, not rounded. A second Init on the same row
        // replaces the first upgrader.
        var count = new Upgrader_RV("pickers", true, l => 10 * l, (l, _) => l + 0.9);
        row.Init(count, "Pickers", string.Empty, null, () => { });
        Assert.Equal(("1", "$10.0"), (row.levelText.Content, button.costText.Content));
    }

    [Theory]
    [MemberData(nameof(MilestoneRows))]
    public void A_milestone_row_fills_toward_the_next_25_levels_and_names_its_multiplier(int level, float fill, string start, string next, string end)
    {
        // Written straight to the prefs, which reaches level 130 without 129 upgrades.
        host.Runtime.Prefs.SetInt("cleaner0Income", level);
        var row = MilestoneRow();
        row.Init(Income(), "Income", string.Empty, null, () => { }, economy.GetIncomeMultiplierBasedOnLevel);
        row.UpdateUI();

        Assert.True(row.IsUpgraderSet());
        Assert.Equal((fill, start, next, end), (row.fillImage!.FillAmount, row.levelRangeStart!.Content, row.nextMultiplier!.Content, row.levelRangeEnd!.Content));
    }

    [Fact]
    public void A_speed_row_has_no_next_multiplier_and_keeps_its_end_text()
    {
        var row = MilestoneRow();
        // A marker text: finding it unchanged after the update proves that a speed row leaves this
        // label alone.
        row.levelRangeEnd!.Content = "authored";
        var speed = new Upgrader_RV("cleaner0Speed", false, economy.GetSpeedUpgradeCost, economy.GetTimeToProcess);
        Assert.False(row.IsUpgraderSet());
        row.Init(speed, "Speed", string.Empty, null, () => { }, economy.GetSpeedMultiplierBasedOnLevel);
        row.UpdateUI();

        Assert.Equal((string.Empty, "authored"), (row.nextMultiplier!.Content, row.levelRangeEnd.Content));
    }

    /// <summary>
    /// The host goes first, while whatever the base class set up is still in place.
    /// </summary>
    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Returns a new object each time, but the level is stored under "cleaner0Income", so two of
    /// them share one level.
    /// </summary>
    private Upgrader_RV Income() => new("cleaner0Income", false, economy.GetIncomeUpgradeCost, economy.GetIncome, Manager, economy.GetIncomeMultiplierFromCard);

    /// <summary>
    /// Wires the fields that Init fills in. The cost text and the clickable button sit on the same
    /// object as the buy button component.
    /// </summary>
    private static UpgraderUI_RV Row(out BuyButtonUI_RV button)
    {
        var go = new GameObject("Row");
        var row = go.AddComponent<UpgraderUI_RV>();
        row.title = Child<Text>(go, "Title");
        row.description = Child<Text>(go, "Description");
        row.levelText = Child<Text>(go, "Level");
        button = Child<BuyButtonUI_RV>(go, "Buy");
        button.costText = button.GameObject.AddComponent<Text>();
        button.buyButton = button.GameObject.AddComponent<Button>();
        row.buyButton = button;
        return row;
    }

    /// <summary>
    /// The milestone row wraps a plain row and adds the fill image and range labels; its buy button
    /// is not needed by the tests, so it is discarded.
    /// </summary>
    private static FillUpUpgraderUI_RV MilestoneRow()
    {
        var go = new GameObject("MilestoneRow");
        var row = go.AddComponent<FillUpUpgraderUI_RV>();
        row.upgraderUI = Row(out _);
        row.fillImage = Child<Image>(go, "Fill");
        row.nextMultiplier = Child<Text>(go, "Next");
        row.levelRangeStart = Child<Text>(go, "Start");
        row.levelRangeEnd = Child<Text>(go, "End");
        return row;
    }

    private static T Child<T>(GameObject parent, string name)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<T>();
    }
}
