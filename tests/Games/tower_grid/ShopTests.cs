/*
 * Checks the shop through its rolled offers and its buy buttons, which are matched by index. Some
 * tests use the shipped data; others pass altered data to Start, because the shop reads its tower
 * list and button positions while the scene loads. Purchases and rerolls go through taps on named
 * buttons, while direct Buy calls reach indexes that no visible button offers.
 */
using Game.Games.TowerGrid.Shop;
using static Game.Tests.TowerGrid.TowerSession;

namespace Game.Tests.TowerGrid;

/// <summary>The tower shop: its rolls of offers, buying that greys one button, and the designer data it copes with.</summary>
public sealed class ShopTests : GameTest
{
    private static List<BuyTowerButton_AQ> Buttons => Shop.buyButtons;

    [Fact]
    public void A_roll_shows_three_offers_with_whole_number_prices_and_may_repeat_one()
    {
        var repeated = false;
        // Tries seeds 1 to 12 and stops at the first roll with a repeat; the offer checks run for
        // each seed tried.
        for (var seed = 1; seed <= 12 && !repeated; seed++)
        {
            using var session = Start(seed: seed);

            Assert.Equal(3, Shop.rolledTowers.Count);
            for (var i = 0; i < 3; i++)
            {
                var offer = Shop.rolledTowers[i];
                Assert.Contains(offer, Shop.towerInfoScriptableObject.towerInfos);
                Assert.Equal(offer.name, Buttons[i].nameText!.Content);
                Assert.Equal(offer.price.ToString(System.Globalization.CultureInfo.InvariantCulture), Buttons[i].priceText!.Content);
                // The invariant text above could still hold a decimal point or a minus sign; this
                // allows digits only.
                Assert.Matches("^[0-9]+$", Buttons[i].priceText!.Content);
                Assert.Same(offer.sprite, Buttons[i].image!.Sprite);
                Assert.True(Buttons[i].button!.IsInteractable());
            }

            // Three offers with two alike leave two distinct ones, which is below 3.
            repeated = Shop.rolledTowers.Distinct().Count() < 3;
        }

        Assert.True(repeated, "no roll of twelve showed one tower twice");
    }

    [Fact]
    public void Buying_greys_that_button_only_and_a_reroll_makes_it_pressable_again()
    {
        using var session = Start();

        session.Host.TapNamed("BuyTowerButton2");

        // Button names count from one and the list from zero, so BuyTowerButton2 is index 1.
        Assert.Equal([true, false, true], Buttons.Select(b => b.button!.IsInteractable()));
        // A second tap on the greyed button must not turn it back on.
        session.Host.TapNamed("BuyTowerButton2");
        Assert.False(Buttons[1].button!.IsInteractable());

        session.Host.TapNamed("RerollButton");
        Assert.All(Buttons, b => Assert.True(b.button!.IsInteractable()));
    }

    [Fact]
    public void An_empty_tower_list_is_logged_and_every_button_hidden()
    {
        using var session = Start(Data(d => d.towers = []));

        Assert.Contains(session.LogLines, l => l.Contains("the tower list is empty", StringComparison.Ordinal));
        Assert.Empty(Shop.rolledTowers);
        Assert.All(Buttons, b => Assert.False(b.GameObject.ActiveSelf));
        session.Host.TapNamed("RerollButton");
        // With nothing rolled, neither an index that has a button nor one past the buttons may
        // throw; finishing the test is the check.
        Shop.Buy(0);
        Shop.Buy(7);
    }

    [Fact]
    public void Buttons_beyond_the_roll_are_logged_and_hidden()
    {
        // Four positions make four buttons, while a roll still holds three offers, so the last
        // button has nothing to sell.
        using var session = Start(Data(d => d.shop.offers = [[-400, -520], [-130, -520], [130, -520], [400, -520]]));

        Assert.Contains(session.LogLines, l => l.StartsWith("Tower shop: 4 buy buttons for 3 offers", StringComparison.Ordinal));
        Assert.Equal([true, true, true, false], Buttons.Select(b => b.GameObject.ActiveSelf));
        // Index 3 is the hidden button; buying it must leave the three real offers pressable.
        Shop.Buy(3);
        Assert.Equal([true, true, true], Buttons.Take(3).Select(b => b.button!.IsInteractable()));
    }
}
