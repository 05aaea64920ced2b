/*
 * Checks the money counter, the bills that fly out of an earning, the buy buttons of both racks
 * and the buttons that switch views. A test calls Start first, because Money, Orchard, Blenders
 * and Cameras are read from the running bar. It then acts either directly, through AddMoney and
 * Press, or by touch, through the host's pointer calls at a point found by Screen. Touches and
 * flights take effect only as the host steps frames, while the texts, colours and slots are mostly
 * read straight after the call that changes them.
 */
using System.Numerics;
using Engine.Core;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Scenes;
using static Game.Tests.JuiceBar.BarSession;

namespace Game.Tests.JuiceBar;

/// <summary>Money shown in both views with its flying bills, and the buy buttons' price, look and presses.</summary>
public sealed class MoneyAndBuyingTests : GameTest
{
    /// <summary>One bill for every whole ten, each leaving 0.05 s after the one before.</summary>
    [Theory]
    [InlineData(30, 3)]
    [InlineData(25, 2)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void Earnings_show_in_both_views_with_a_bill_for_every_whole_ten(int amount, int bills)
    {
        // The two texts must change at once, before a frame runs. The bills are collected at the
        // same moment, so the list still holds them after they have been switched off. An amount
        // of 25 gives two bills, as the odd 5 earns none.
        using var host = Start();
        host.Step(1);
        var start = new Vector3(40f, 1f, 0f);
        var flying = new List<DollarBill_LU>();

        Money.AddMoneyFromPosition(amount, start);
        flying.AddRange(GameObject.FindObjectsByType<DollarBill_LU>());

        Assert.Equal(amount + "$", Money.moneyTextPlant!.Text);
        Assert.Equal(amount + "$", Money.moneyTextBlend!.Text);
        Assert.Equal(bills, flying.Count);
        if (bills == 0)
        {
            return;
        }

        // Each bill waits its turn at the start, then flies for 0.2 s to the blender view's money.
        var order = new List<DollarBill_LU>();
        // The check in this loop caps how many bills may have left after each frame. With a 0.05 s
        // delay at 60 frames a second, a new bill may go about every third frame: one at first,
        // two after 3 frames, three after 6. Thirty frames is only the limit on waiting, and the
        // count after the loop fails if some bill never left.
        for (var frame = 0; frame < 30 && order.Count < bills; frame++)
        {
            host.Step(1);
            // A bill counts as gone once it is more than a hair from the start point, and it is
            // added once, so the list grows in order of departure.
            order.AddRange(flying.Where(b => !order.Contains(b) && Vector3.Distance(b.Transform.Position, start) > 1e-4f));
            Assert.InRange(order.Count, 0, Math.Min(bills, (int)((frame + 1) / 60f / MoneyManager_LU.BillDelay) + 1));
        }

        Assert.Equal(bills, order.Count);
        // This covers the last bill's turn, its flight and a small margin. Three bills need 3 x
        // 0.05 + 0.2 + 0.05 = 0.4 s.
        host.StepSeconds((MoneyManager_LU.BillDelay * bills) + DollarBill_LU.FlyTime + 0.05f);
        Assert.All(flying, b => Assert.False(b.GameObject.ActiveSelf, "a bill did not go back to the pool"));
    }

    [Fact]
    public void Money_never_goes_below_zero_nor_wraps_past_the_largest_amount()
    {
        // Taking 50 from 5 must stop at 0, and the saved value must agree. The fallback of -1
        // keeps a missing key from passing as a stored zero.
        using var host = Start();
        Money.AddMoney(5);
        Money.ReduceMoney(50);
        Assert.Equal(0, Money.Money);
        Assert.Equal(0, host.Runtime.Prefs.GetInt(MoneyManager_LU.MoneyKey, -1));

        // Plain int addition of the two amounts would wrap to -2, so the total has to stay at the
        // largest int.
        Money.AddMoney(int.MaxValue);
        Money.AddMoney(int.MaxValue);
        Assert.Equal(int.MaxValue, Money.Money);
    }

    [Fact]
    public void Short_of_money_the_button_is_grey_and_a_press_only_says_so()
    {
        using var log = new LogCapture();
        using var host = Start();
        var button = Orchard.buyButton!;
        // One short of the price is the closest refusal. The single coin added at the end makes
        // the purse equal to the price, which is already enough, and the button's colour must
        // follow without a frame being stepped.
        Money.AddMoney(button.itemPrice - 1);

        button.Press();

        Assert.Equal(button.disabledColor, button.spriteRenderer!.Color.ToColor32());
        Assert.Contains("Not enough money", log.Lines);
        Assert.Equal(button.itemPrice - 1, Money.Money);
        Assert.Null(Orchard.GetRackItem(1));

        Money.AddMoney(1);
        Assert.Equal(button.enabledColor, button.spriteRenderer.Color.ToColor32());
    }

    [Fact]
    public void A_purchase_charges_the_shown_price_fills_the_slot_with_a_growing_tree_and_moves_the_button_on()
    {
        using var host = Start();
        // Prices are indexed by slot. Slot 0 is filled from the start, so the first purchase costs
        // prices[1] and the button then shows prices[2].
        var prices = BarLooks_LU.Shared.orchardRack!.prices;
        Money.AddMoney(1000);

        Orchard.buyButton!.Press();

        Assert.Equal(1000 - prices[1], Money.Money);
        var tree = (Game.Games.JuiceBar.Trees.Plant_LU)Orchard.GetRackItem(1)!;
        // A bought tree starts at level 1 with no fruit and its timer running, so it has to grow
        // before it can be picked.
        Assert.Equal(1, tree.GetLevel());
        Assert.Equal(0, tree.GetNumberOfFruitsLeft());
        Assert.True(tree.timer!.timerStarted);
        Assert.Equal(2, Orchard.buyButton.rackItemPositionIndex);
        Assert.Equal(prices[2] + "$", Orchard.buyButton.priceText!.Text);
        Assert.Equal(1, host.Runtime.Prefs.GetInt("plant1"));
    }

    [Fact]
    public void A_full_rack_hides_its_buy_button_and_says_there_is_no_more_space()
    {
        using var log = new LogCapture();
        using var host = Start();
        // The sum must cover every remaining slot together, or the loop would stop buying part way
        // and leave empty slots. The loop starts at 1 because slot 0 already holds a blender.
        Money.AddMoney(1_000_000);

        for (var i = 1; i < Blenders.rackItems.Count; i++)
        {
            Blenders.buyButton!.Press();
        }

        Assert.All(Blenders.rackItems, Assert.NotNull);
        Assert.False(Blenders.buyButton!.GameObject.ActiveSelf);
        Assert.Contains("No more space in rack", log.Lines);
    }

    /// <summary>
    /// A finger held on the buy button used to buy again every frame. The next slot is put where the
    /// first stood, so the moved button stays under the finger: it still buys once per touch, and a
    /// short wallet says so once.
    /// </summary>
    [Fact]
    public void A_finger_held_on_the_buy_button_buys_once()
    {
        using var log = new LogCapture();
        using var host = Start();
        // This has to happen before the purchase: the button moves to slot 2's position after
        // buying slot 1, and only with both positions equal does it stay under the same touch
        // point.
        Orchard.rackItemPositions[2].Position = Orchard.rackItemPositions[1].Position;
        var at = Screen(Orchard.buyButton!.spriteRenderer!.Transform.Position);

        // The first hold is made with an empty purse. Thirty held frames must log the refusal
        // once, not thirty times.
        host.PointerDown(at);
        host.Step(30);
        host.PointerUp(at);
        host.Step(1);
        Assert.Equal(1, log.Count("Not enough money"));

        Money.AddMoney(1_000_000);
        host.PointerDown(at);
        host.Step(30);
        host.PointerUp(at);
        host.Step(1);

        // Only slot 1 was added during the second hold, although the money would have paid for
        // more and the button was still under the finger.
        Assert.Equal([1, 1, 0, 0, 0, 0], Enumerable.Range(0, 6).Select(Orchard.GetRackItemLevel));
        Assert.Equal(1_000_000 - BarLooks_LU.Shared.orchardRack!.prices[1], Money.Money);
        Assert.Equal(2, Orchard.buyButton.rackItemPositionIndex);

        // A fresh tap at the same point buys slot 2, which shows that the limit is one purchase
        // per touch and not a button left dead after the first.
        host.Tap(at);
        host.Step(1);
        Assert.Equal(1, Orchard.GetRackItemLevel(2));
    }

    [Fact]
    public void The_view_buttons_switch_cameras_once_per_touch_and_the_orchard_shows_first()
    {
        using var host = Start();
        Assert.True(Cameras.IsPlantViewShown);
        Assert.Same(Cameras.plantCamera, Engine.Rendering.Camera.Main);

        host.Tap(Screen(Cameras.changeToBlenderCameraButton!.Transform.Position));
        host.Step(1);
        Assert.Same(Cameras.blenderCamera, Engine.Rendering.Camera.Main);
        Assert.False(Cameras.plantCamera!.Enabled);

        // The way back is held for ten frames and then released. The camera is checked after the
        // release, so neither the hold nor letting go may leave the blender view in front.
        var back = Screen(Cameras.changeToPlantCameraButton!.Transform.Position);
        host.PointerDown(back);
        host.Step(10);
        host.PointerUp(back);
        host.Step(1);
        Assert.Same(Cameras.plantCamera, Engine.Rendering.Camera.Main);
    }
}
