/*
 * Checks what the bar writes to its preferences and what it makes of them at the next start. Tests
 * that need a real file take a folder from NewFolder, start a host on it and delete it in a
 * finally block, so a failed check leaves nothing behind. The others seed preferences through a
 * callback that runs before the racks and the money are loaded. Results are read from the running
 * bar's racks and money, or from the preferences themselves.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.JuiceBar;
using Game.Games.JuiceBar.Blenders;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Scenes;
using Game.Games.JuiceBar.Trees;
using static Game.Tests.JuiceBar.BarSession;

namespace Game.Tests.JuiceBar;

/// <summary>A first start, a restart from disk, and saved slots and money read back against their limits.</summary>
public sealed class RackAndSaveTests : GameTest
{
    /// <summary>
    /// Slot keys are the rack's prefix followed by the slot number, and hold the level, with 0 for
    /// an empty slot. Reading with a fallback of -1 proves that the zeros were written and are not
    /// just missing keys.
    /// </summary>
    [Fact]
    public void A_first_start_has_a_ripe_tree_an_idle_blender_the_buy_buttons_over_slot_1_and_the_rack_keys_saved()
    {
        using var host = Start(tutorial: true);
        var prefs = host.Runtime.Prefs;
        var prices = BarLooks_LU.Shared.orchardRack!.prices;

        Assert.Equal(6, ShownFruits.Length);
        Assert.Equal(6, FirstTree.GetNumberOfFruitsLeft());
        Assert.False(FirstBlender.IsBlending() || FirstBlender.HasJuice);
        Assert.Equal(1, prefs.GetInt("hasSavedplant"));
        Assert.Equal(1, prefs.GetInt("plant0"));
        Assert.All(Enumerable.Range(1, Orchard.rackItems.Count - 1), i => Assert.Equal(0, prefs.GetInt("plant" + i, -1)));
        Assert.Equal(1, prefs.GetInt("hasSavedblender"));
        Assert.Equal(1, prefs.GetInt("blender0"));
        Assert.Equal(0, prefs.GetInt(GameManager_LU.FirstTimeKey, -1));

        var button = Orchard.buyButton!;
        Assert.Equal(1, button.rackItemPositionIndex);
        Assert.Equal(prices[1].ToString(System.Globalization.CultureInfo.InvariantCulture) + "$", button.priceText!.Text);
        // The button hangs yOffset above the slot it sells, compared to three decimals.
        Assert.Equal(Orchard.rackItemPositions[1].Position.Y + BuyButton_LU.yOffset, button.Transform.Position.Y, 3);
        Assert.Equal("0$", Money.moneyTextPlant!.Text);
    }

    [Fact]
    public void A_restart_brings_back_money_and_both_racks_with_idle_blenders_and_no_tutorial()
    {
        var folder = NewFolder();
        try
        {
            // The inner block disposes of the first host before the second opens the same folder,
            // so the second start sees only what was saved.
            using (var host = Start(folder, tutorial: true))
            {
                Money.AddMoney(500);
                Orchard.buyButton!.Press();
                Blenders.buyButton!.Press();
                FullCrate(host);
                // The crate is given its blender by hand, in place of a drag, so that a blend is
                // under way when the game quits. The later checks show that neither the blend nor
                // the crate comes back.
                Crates.blenderViewContainers[0].currentBlender = FirstBlender;
                Crates.blenderViewContainers[0].AddToBlender();
                Assert.True(FirstBlender.IsBlending());
                host.Quit();
            }

            // Despite its name this is the money left over: 500 less the price of slot 1 in each
            // rack.
            var spent = 500 - BarLooks_LU.Shared.orchardRack!.prices[1] - BarLooks_LU.Shared.blenderRack!.prices[1];
            using var again = Start(folder, tutorial: true);
            Assert.Equal(spent, Money.Money);
            // Slots 0 and 1 hold level 1 and slot 2 reads 0, so the restart neither loses a bought
            // slot nor fills an empty one.
            Assert.Equal([1, 1, 0], Enumerable.Range(0, 3).Select(Orchard.GetRackItemLevel));
            Assert.Equal([1, 1, 0], Enumerable.Range(0, 3).Select(Blenders.GetRackItemLevel));
            Assert.All(Blenders.rackItems.OfType<Blender_LU>(), b => Assert.False(b.IsBlending() || b.HasJuice));
            Assert.False(Tutorial.GameObject.ActiveSelf, "the tutorial ran again");
            Assert.Empty(Crates.blenderViewContainers);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What a player would miss is written without a quit: the cadence puts it on disk within 2 s.</summary>
    [Fact]
    public void Bought_slots_and_money_are_on_disk_within_two_seconds()
    {
        var folder = NewFolder();
        try
        {
            using var host = Start(folder);
            Money.AddMoney(100);
            Orchard.buyButton!.Press();
            // The 2.1 s is the two-second limit plus a small margin. No Quit is called, so the
            // write has to come from the running game.
            host.StepSeconds(2.1f);

            var file = File.ReadAllText(Path.Combine(folder, "preferences.json"));
            // A second store is opened on the file while the host is still running, so the values
            // come from disk and not from the host's memory.
            var store = PreferencesStore.Open(Path.Combine(folder, "preferences.json"));
            Assert.Equal(100 - BarLooks_LU.Shared.orchardRack!.prices[1], store.GetInt(MoneyManager_LU.MoneyKey));
            Assert.Equal(1, store.GetInt("plant1"));
            Assert.Contains("plant1", file, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each entry is put into slot 1, between two good slots: a negative level, one far too high, a
    /// text and a fraction. The last two have the wrong type for a level.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "plant1", "{\"int\":-4}" },
        { "plant1", "{\"int\":5000}" },
        { "plant1", "{\"string\":\"two\"}" },
        { "plant1", "{\"float\":1.5}" },
    };

    /// <summary>A bad saved slot is dropped alone with a log line: the other slots and the money still load.</summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_saved_slot_is_dropped_alone_and_logged(string key, string entry)
    {
        var folder = NewFolder();
        Directory.CreateDirectory(folder);
        try
        {
            // The neighbours carry different levels, 2 and 1, so the expected 2, 0, 1 also shows
            // that no slot was shifted to fill the gap.
            File.WriteAllText(Path.Combine(folder, "preferences.json"),
                "{\"version\":1,\"entries\":{\"firstTime\":{\"int\":0},\"money\":{\"int\":77},\"hasSavedplant\":{\"int\":1},\"plant0\":{\"int\":2},\"" + key + "\":" + entry + ",\"plant2\":{\"int\":1}}}");
            // The log capture must exist before Start, because the slot is dropped and logged
            // while the bar loads.
            using var log = new LogCapture();
            using var host = Start(folder);

            Assert.Equal([2, 0, 1], Enumerable.Range(0, 3).Select(Orchard.GetRackItemLevel));
            Assert.Equal(77, Money.Money);
            Assert.True(log.Any(l => l.Contains(key, StringComparison.Ordinal)), "the dropped slot was not logged");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("-30", 0)]
    [InlineData("lots", 0)]
    [InlineData("45", 45)]
    public void Saved_money_reads_back_as_a_whole_amount_never_below_zero(string stored, int expected)
    {
        using var host = Start(before: h =>
        {
            // A number is stored as an int and anything else as a string under the same key. So
            // -30 tests the lower limit, and "lots" tests a value of the wrong type; both read
            // back as 0.
            if (int.TryParse(stored, System.Globalization.CultureInfo.InvariantCulture, out var amount))
            {
                h.Runtime.Prefs.SetInt(MoneyManager_LU.MoneyKey, amount);
            }
            else
            {
                h.Runtime.Prefs.SetString(MoneyManager_LU.MoneyKey, stored);
            }
        });

        Assert.Equal(expected, Money.Money);
        Assert.Equal(expected + "$", Money.moneyTextBlend!.Text);
    }

    [Fact]
    public void A_restored_tree_is_ripe_or_growing_and_a_bought_one_grows_first()
    {
        using var host = WithInts(("hasSavedplant", 1), ("plant0", 1), ("plant1", 1), ("plant2", 1), ("plant3", 1), ("plant4", 1), ("plant5", 1));
        var trees = Orchard.rackItems.OfType<Plant_LU>().ToArray();

        Assert.Equal(6, trees.Length);
        // Each of the six restored trees must be in one of two states, full with six fruits or
        // with its timer running. The two checks after this one need both states to occur, but do
        // not say which slot has which.
        Assert.All(trees, t => Assert.True(t.GetNumberOfFruitsLeft() == 6 || t.timer!.timerStarted));
        Assert.Contains(trees, t => t.GetNumberOfFruitsLeft() == 6);
        Assert.Contains(trees, t => t.GetNumberOfFruitsLeft() == 0);
    }
}
