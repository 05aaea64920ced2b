/*
 * Follows customer orders from the first slice to the claimed payment, and checks the numbers the
 * offers are made from. OrdersManager_RV goes round a cycle: countdown, three offers, an accepted
 * order with a truck to fill, a payment to claim, and the countdown again. Slice puts goods
 * straight on the exit stack so that most tests need not run the machines, and Generate gathers
 * many offers to check random ranges. PlayUntil runs the whole factory instead and keeps the truck
 * driver awake. Orders and Slicing are looked up on each use, so they belong to the host that is
 * running.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Orders;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Vehicles;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>
/// Customer orders: offers from three buyers priced by the factory's income, the order truck
/// filled by the orders fork lift, the claimed payment and the countdown to the next offers.
/// </summary>
public sealed class OrdersTests : GameTest
{
    /// <summary>
    /// Stored as 1 before the start, this gives the factory one working slicer, and the offers are
    /// then there at once with no countdown first.
    /// </summary>
    private const string SlicersKey = "SlicersUnlocked";

    // Enough draws that every value of a small uniform range shows up.
    private const int Draws = 400;

    [Fact]
    public void Without_a_slicer_the_button_waits_for_the_first_slice_then_one_countdown_runs_before_the_offers()
    {
        // Opened before the host so that it also catches the lines written during the start.
        using var log = new LogCapture();
        using var host = Start();
        var orders = Orders;
        Assert.True(log.Lines.ToList().FindIndex(l => l.StartsWith("GameStart", StringComparison.Ordinal)) < log.Lines.ToList().IndexOf("Orders Manager Init"));
        Assert.False(orders.openOrdersPanelButton!.ActiveSelf);

        // Gives the factory a slicer through the pref and a refresh, with no tap or payment. The
        // button has to stay hidden, because owning a slicer is not enough without a slice.
        host.Runtime.Prefs.SetInt(SlicersKey, 1);
        Slicing.UpdateProcessorsAndBuyButton();
        host.Step(5);
        Assert.False(orders.openOrdersPanelButton.ActiveSelf);

        Slice(1);
        host.Step();
        Assert.True(orders.openOrdersPanelButton.ActiveSelf);
        // The first slice does two things in one frame: it shows the button and starts the
        // countdown.
        Assert.True(orders.circularTimer!.GameObject.ActiveSelf);
        OrchardPanelTests.Press(host, OpenButton(orders));
        Assert.True(orders.ordersPanel!.ActiveSelf);
        host.StepSeconds(0.5f);
        // The timer on the button and the one in the panel must agree, and both still read 2:00
        // half a second after the panel opened.
        Assert.Equal(("2:00", "2:00"), (orders.circularTimer.timerText!.Content, orders.ordersUI!.waitForOrdersUI!.timeLeftForNextOrderText!.Content));
        Assert.True(orders.ordersUI.waitingForOrderPanel!.ActiveSelf);
        Assert.False(orders.AreThereOrders());

        // Together with the half second above, this ends about 0.3 s past the full wait, so the
        // offers must have come and the timer must be gone.
        host.StepSeconds(OrdersManager_RV.WaitSeconds - 0.2f);
        Assert.Equal(3, orders.allOrders.Count);
        Assert.False(orders.circularTimer.GameObject.ActiveSelf);
        Assert.True(orders.ordersUI.acceptOrdersPanel!.ActiveSelf && orders.redDot!.ActiveSelf);
    }

    /// <summary>
    /// Each further five orders done raise the fewest items by 2 and the most by 5. The coin
    /// choices start at 2, 4 and 6 and number one, two and three.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5, new[] { 2 })]
    [InlineData(5, 4, 10, new[] { 4, 5 })]
    [InlineData(10, 6, 15, new[] { 6, 7, 8 })]
    public void Items_grow_with_the_slicers_output_and_the_orders_done_and_coins_every_five_orders(int done, int fewest, int most, int[] coins)
    {
        // One level-1 slicer slices one item a minute and fewer than four items wait: the base is 1 + D + 3.
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(SlicersKey, 1));
        var orders = Orders;
        Assert.Equal(1, Slicing.GetTotalNumberOfItemsProcessedPerMinute());
        Slice(3);
        // The count is set on the manager directly, so no orders have to be played through to
        // reach it.
        orders.numberOfOrdersFullyProcessed = done;
        var offers = Generate(orders);

        // The most is reached only when the draw is exactly 1, so the one below it stands for it.
        Assert.All(offers, o => Assert.InRange(o.numberOfItems, fewest, most));
        Assert.Contains(offers, o => o.numberOfItems == fewest);
        Assert.Contains(offers, o => o.numberOfItems == most - 1);
        // Every coin value in the range has to turn up and no other, which is why so many offers
        // are drawn.
        Assert.Equal(coins, offers.Select(o => o.creditCoins).Distinct().Order());
    }

    [Fact]
    public void Every_four_items_waiting_add_one_to_the_base()
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(SlicersKey, 1));
        // Eight items waiting are two lots of four. The range moves from 2 to 5 up to 3 to 7, and
        // an offer of 6 items could not occur with fewer than four waiting.
        Slice(8);
        var offers = Generate(Orders);
        Assert.All(offers, o => Assert.InRange(o.numberOfItems, 3, 7));
        Assert.Contains(offers, o => o.numberOfItems == 6);
    }

    [Fact]
    public void The_best_offer_pays_the_income_per_minute_and_the_others_90_to_95_percent_of_it()
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(SlicersKey, 1));
        var orders = Orders;
        for (var n = 0; n < 50; n++)
        {
            // Each call replaces the offers, so every round must have exactly one best offer among
            // its own three.
            orders.GenerateOrders();
            var best = Assert.Single(orders.allOrders, o => o.isBestValue);
            Assert.Equal(188.2, best.price, 9);
            // 90 percent of 188.2 is 169.38 and 95 percent is 178.79; the bounds are these two to
            // one decimal.
            Assert.All(orders.allOrders.Where(o => !o.isBestValue), o => Assert.InRange(o.price, 169.4, 178.8));
        }
    }

    [Fact]
    public void With_no_machine_at_work_every_price_is_0()
    {
        // Takes away the cleaner, and no slicer is stored either, so there is no income to price
        // by. Three offers are still made.
        using var host = Start(before: h => h.Runtime.Prefs.SetInt("CleanersUnlocked", 0));
        var orders = Orders;
        orders.GenerateOrders();
        Assert.Equal([0d, 0d, 0d], orders.allOrders.Select(o => o.price));
    }

    [Fact]
    public void Offers_come_from_three_buyers_with_the_best_one_anywhere_and_show_their_total_and_count()
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(SlicersKey, 1));
        var orders = Orders;
        // Gathers the positions the best offer was seen at; over 60 rounds all three must occur.
        var bestAt = new HashSet<int>();
        for (var n = 0; n < 60; n++)
        {
            orders.GenerateOrders();
            // Three different names among three offers mean that no buyer was drawn twice in a
            // round.
            Assert.Equal(3, orders.allOrders.Select(o => o.person!.name).Distinct().Count());
            Assert.All(orders.allOrders, o => Assert.True(o.person!.isBuyer));
            bestAt.Add(orders.allOrders.FindIndex(o => o.isBestValue));
        }

        Assert.Equal([0, 1, 2], bestAt.Order());

        // Makes the set that the panels are compared with; panel i and button i belong to offer i.
        orders.NewSetOfOrders();
        var ui = orders.ordersUI!;
        for (var i = 0; i < 3; i++)
        {
            var offer = orders.allOrders[i];
            var panel = ui.personOrderPanels[i];
            // The offer's price is for one item, so the panel must show it multiplied by the
            // count.
            Assert.Equal(MoneyManager_RV.FormatNumberWithSuffix(offer.price * offer.numberOfItems), panel.price!.Content);
            Assert.StartsWith("$", panel.price.Content, StringComparison.Ordinal);
            Assert.Equal("x " + offer.numberOfItems, panel.numberOfItems!.Content);
            Assert.Equal(offer.isBestValue, panel.bestValueImage!.ActiveSelf);
            Assert.Same(offer.person!.image, ((Image)ui.personButtons[i].TargetGraphic!).Sprite);
            Assert.Same(offer.person.image, panel.personImage!.Sprite);
        }

        // The first buyer's panel is the one shown at first. Pressing the third button has to move
        // both the visible panel and the highlight, and leave only one of each on.
        Assert.Equal([true, false, false], ui.personOrderPanels.Select(p => p.GameObject.ActiveSelf));
        OrchardPanelTests.Press(host, OpenButton(orders));
        OrchardPanelTests.Press(host, ui.personButtons[2]);
        Assert.Equal([false, false, true], ui.personOrderPanels.Select(p => p.GameObject.ActiveSelf));
        Assert.Equal([false, false, true], ui.selectedButtonImage.Select(h => h.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void With_fewer_than_three_buyers_every_buyer_gets_an_offer_in_asset_order(int count)
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(SlicersKey, 1));
        var orders = Orders;
        // Takes the first names of the list: a count of 2 gives Ann and Bea.
        var names = new[] { "Ann", "Bea", "Cy", "Di" }[..count];
        // Replaces the buyers after the start, so the set made below is the first one drawn from
        // them.
        orders.buyers = [.. names.Select(n => new Person_RV { name = n, isBuyer = true })];
        // Opened after the start, so only lines written from here on are searched.
        using var log = new LogCapture();

        orders.NewSetOfOrders();
        Assert.Equal(Math.Min(count, 3), orders.allOrders.Count);
        // With fewer than three there is nothing to draw and the order is fixed. With four the
        // choice is random, so only the number of offers is checked.
        if (count < 3)
        {
            Assert.Equal(names, orders.GetThreeRandomDistinctBuyers().Select(p => p.name));
        }

        // The line has to appear for no buyers at all and must not appear for one, two or four.
        Assert.Equal(count == 0, log.Contains("The people asset has no buyers; no offers are made"));
        // Buttons without an offer are hidden: two buyers give shown, shown, hidden.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < Math.Min(count, 3)), orders.ordersUI!.personButtons.Select(b => b.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_accepted_order_is_loaded_by_the_fork_lift_leaves_when_full_and_pays_when_claimed()
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetInt(SlicersKey, 1);
            // Four orders already done keep this one in the lowest coin range, so it brings 2
            // coins, and the claim takes the stored count to 5.
            h.Runtime.Prefs.SetInt(OrdersManager_RV.ProcessedKey, 4);
        });
        var orders = Orders;
        var ui = orders.ordersUI!;
        OrchardPanelTests.Press(host, OpenButton(orders));
        // The panel on show holds the offer that will be accepted, and its order object is used
        // for every amount below.
        var panel = ui.personOrderPanels.First(p => p.GameObject.ActiveSelf);
        var order = panel.order!;
        // The balances are taken before accepting, so that the checks further down can tell the
        // claim's payment from anything paid earlier.
        var (money, coins) = (Money.Money, CreditCoins_RV.Instance!.Resource);

        OrchardPanelTests.Press(host, panel.acceptButton!);
        var truck = GameObject.FindFirstObjectByType<OrderTruck_RV>()!;
        Assert.Same(truck.holder, orders.newTruckHolder);
        // The truck can hold exactly as many items as were ordered, so a full truck means a
        // complete order.
        Assert.Equal((order.numberOfItems, orders.truckSpawnPosition!.Position), (truck.holder!.maxNumber, truck.Transform.Position));
        Assert.True(ui.procssingOrderPanel!.ActiveSelf);
        Assert.False(orders.redDot!.ActiveSelf);
        Assert.Equal("0 / " + order.numberOfItems, ui.processingOrderUI!.itemsDoneText!.Content);

        // Two more than the order needs, so the stack cannot run out before the truck is full.
        Slice(order.numberOfItems + 2);
        // Stops at the first load, while the truck is part full, to compare the text and the bar
        // with the real count. For 1 of 4 the bar would be at 0.25.
        Assert.True(host.StepUntil(() => truck.holder.GetCount() > 0, 3000));
        Assert.Equal(truck.holder.GetCount() + " / " + order.numberOfItems, ui.processingOrderUI.itemsDoneText.Content);
        Assert.Equal((float)truck.holder.GetCount() / order.numberOfItems, ui.processingOrderUI.fillImage!.FillAmount, 5);

        // The manager lets go of the holder when the truck is full; from then on the payment can
        // be claimed while the truck drives off.
        Assert.True(host.StepUntil(() => orders.newTruckHolder is null, 6000));
        Assert.True(ui.claimPaymentsPanel!.ActiveSelf && orders.redDot.ActiveSelf);
        Assert.Equal(MoneyManager_RV.FormatNumberWithSuffix(order.GetTotalPrice()), ui.claimPaymentsUI!.moneyAmount!.Content);
        // Just before LeaveSeconds is up the truck is still there and has moved; 0.4 s later,
        // about 0.1 s past it, the truck is gone.
        host.StepSeconds(OrderTruck_RV.LeaveSeconds - 0.3f);
        Assert.True(EngineObject.Alive(truck));
        Assert.NotEqual(orders.truckSpawnPosition.Position, truck.Transform.Position);
        host.StepSeconds(0.4f);
        // The C# reference stays set after the truck is destroyed, so Alive is asked and not a
        // comparison with null.
        Assert.False(EngineObject.Alive(truck));
        // A full truck that has left pays nothing by itself; the money comes only with the press
        // below.
        Assert.Equal(money, Money.Money);

        var claim = ui.claimPaymentsPanel.GetComponentsInChildren<Button>().Single();
        OrchardPanelTests.Press(host, claim);
        Assert.Equal(money + (order.price * order.numberOfItems), Money.Money, 6);
        Assert.Equal(coins + order.creditCoins, CreditCoins_RV.Instance.Resource);
        Assert.InRange(order.creditCoins, 2, 2);
        Assert.Equal(5, host.Runtime.Prefs.GetInt(OrdersManager_RV.ProcessedKey));
        // The accepted order is cleared by the claim, which is what leaves the second claim below
        // with nothing to pay.
        Assert.Null(orders.acceptedOrder);
        host.StepSeconds(0.3f);
        Assert.True(ui.waitingForOrderPanel!.ActiveSelf);
        Assert.Equal("2:00", ui.waitForOrdersUI!.timeLeftForNextOrderText!.Content);

        // A second press on the same payment pays nothing more.
        var paid = Money.Money;
        orders.ClaimPayments();
        Assert.Equal(paid, Money.Money);
    }

    [Fact]
    public void The_orders_fork_lift_leaves_the_stack_alone_until_a_truck_loads_and_brings_what_is_left_back()
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(SlicersKey, 1));
        var orders = Orders;
        var stack = orders.bottleBoxHolder!;
        Slice(10);
        // With ten items on the stack and no truck loading, ten seconds pass without the fork lift
        // taking any.
        host.StepSeconds(10f);
        Assert.Equal((10, 0), (stack.GetCount(), orders.incomingForkLift!.forkLiftHolder!.GetCount()));

        // A one-item order: the forks take four, one goes on the truck, three come back.
        orders.allOrders[0].numberOfItems = 1;
        // The item count is changed before this call because the truck takes its capacity from the
        // order when it is sent. The stack then goes from 10 to 6 and back up to 9.
        orders.StartOrder(0);
        Assert.True(host.StepUntil(() => orders.newTruckHolder is null, 6000));
        Assert.True(host.StepUntil(() => orders.incomingForkLift.forkLiftHolder.GetCount() == 0, 6000));
        Assert.Equal(9, stack.GetCount());
    }

    [Fact]
    public void A_restart_before_the_claim_starts_afresh_and_keeps_the_count_of_claimed_orders()
    {
        var folder = NewFolder();
        using (var host = Start(folder, h => h.Runtime.Prefs.SetInt(SlicersKey, 1)))
        {
            var orders = Orders;
            orders.StartOrder(0);
            // Claiming before the order is complete must not count. Only after OrderCompleted does
            // a claim raise the number to 1.
            orders.ClaimPayments();
            Assert.Equal(0, orders.numberOfOrdersFullyProcessed);
            orders.OrderCompleted();
            orders.ClaimPayments();
            orders.NewSetOfOrders();
            // Leaves a second order accepted and unclaimed when the host closes, which is the
            // state the restart has to drop.
            orders.StartOrder(1);
            host.StepSeconds(2.1f);
        }

        // The same folder brings back the one claimed order, but no accepted order and no truck,
        // and three offers are ready.
        using (Start(folder))
        {
            var orders = Orders;
            Assert.Equal(1, orders.numberOfOrdersFullyProcessed);
            Assert.Null(orders.acceptedOrder);
            Assert.Null(GameObject.FindFirstObjectByType<OrderTruck_RV>());
            Assert.Equal(3, orders.allOrders.Count);
        }
    }

    [Fact]
    public void From_2000_money_a_player_buys_pickers_the_truck_and_a_slicer_and_is_paid_for_an_order()
    {
        // The tutorial would reveal the vehicle panel's button; here the profile already has it.
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "2000");
            h.Runtime.Prefs.SetInt(VehicleUpgraderManager_RV.ButtonActivatedKey, 1);
        });
        var orders = Orders;
        var orchard = GameObject.FindFirstObjectByType<OrchardManager_RV>()!;
        var field = orchard.GameObject.GetComponentInChildren<BoxCollider>()!;
        // Opens the orchard's panel by a tap on the field in the world, as a player would.
        WorldInputTests.Tap(host, field.Bounds.Center);
        var upgrades = orchard.orchardUpgrader!;
        // Pressed twice: the first picker costs 10 and the second 40.
        OrchardPanelTests.Press(host, upgrades.pickerNumberUpgraderUI!.buyButton!.buyButton!);
        OrchardPanelTests.Press(host, upgrades.pickerNumberUpgraderUI.buyButton.buyButton!);
        OrchardPanelTests.Press(host, upgrades.closeButton!);
        Assert.Equal(2, orchard.pickers.Count);

        var vehicles = GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!;
        OrchardPanelTests.Press(host, vehicles.vehicleUpgraderPanelOpenButton!.GetComponentInChildren<Button>()!);
        OrchardPanelTests.Press(host, vehicles.truckUpgraderUI!.upgraderUI!.buyButton!.buyButton!);
        OrchardPanelTests.Press(host, vehicles.closeButton!);
        Assert.True(GameObject.FindFirstObjectByType<Truck_RV>()!.WasTruckBought());

        WorldInputTests.Tap(host, Slicing.buyButton!.Transform.Position);
        Assert.Single(Slicing.availableProcessors);
        // The pickers take 10 and 40, and the truck and the slicer together 1100, so 850 is left.
        // The equality also shows that nothing has been earned yet.
        Assert.Equal(2000d - 10d - 40d - 100d - 1000d, Money.Money, 6);

        // Orchard, truck, cleaner and slicer make the first slice; one countdown later the offers come.
        Assert.True(PlayUntil(host, orders.AreThereOrders, 10));
        OrchardPanelTests.Press(host, OpenButton(orders));
        var panel = orders.ordersUI!.personOrderPanels.First(p => p.GameObject.ActiveSelf);
        var order = panel.order!;
        OrchardPanelTests.Press(host, panel.acceptButton!);
        Assert.NotNull(orders.newTruckHolder);

        Assert.True(PlayUntil(host, () => orders.ordersUI.claimPaymentsPanel!.ActiveSelf, 20));
        var before = Money.Money;
        OrchardPanelTests.Press(host, orders.ordersUI.claimPaymentsPanel!.GetComponentsInChildren<Button>().Single());
        // The factory goes on earning during the press, so the money may be more than the order's
        // total but not less; 1e-6 allows for rounding in the sum.
        Assert.True(Money.Money >= before + order.GetTotalPrice() - 1e-6);
        Assert.Equal(order.creditCoins, CreditCoins_RV.Instance!.Resource);
        Assert.Equal(1, host.Runtime.Prefs.GetInt(OrdersManager_RV.ProcessedKey));
    }

    [Fact]
    public void Random_taps_through_the_order_cycle_raise_nothing_and_never_send_two_trucks()
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(SlicersKey, 1));
        var orders = Orders;
        // The fixed seed makes the run repeatable, and short idles and holds fit more taps into
        // each round.
        var player = new RandomInput(host, seed: 43) { MaxIdleFrames = 3, MaxDragFrames = 3, MaxHoldSeconds = 0.3f };
        for (var round = 0; round < 30; round++)
        {
            // Refills the stack so that an accepted order can always be loaded and the cycle keeps
            // moving.
            if (orders.bottleBoxHolder!.GetCount() < 10)
            {
                Slice(10);
            }

            // A random tap may have closed the panel, so it is opened again to keep the taps on
            // the order buttons.
            if (!orders.ordersPanel!.ActiveSelf)
            {
                orders.ShowOrdersPanel();
            }

            player.Play(60);

            // One truck loading at the most, and one leaving.
            Assert.True(GameObject.FindObjectsByType<OrderTruck_RV>().Length <= 2);
            // The processing panel must be on exactly while a truck is loading, whichever step the
            // random taps have reached.
            Assert.Equal(orders.newTruckHolder is not null, orders.ordersUI!.procssingOrderPanel!.ActiveSelf);
        }

        // Without a claimed order the run would not have been through the whole cycle, and the
        // checks above would say little.
        Assert.True(orders.numberOfOrdersFullyProcessed > 0, "no order was claimed");
    }

    /// <summary>Lets the factory run, waking the truck's driver with a tap whenever he has fallen asleep.</summary>
    internal static bool PlayUntil(HeadlessHost host, Func<bool> done, int minutes)
    {
        var truck = GameObject.FindFirstObjectByType<Truck_RV>()!;
        var player = GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Input.PlayerManager_RV>()!;
        // Each round runs up to 60 frames and ends early once done is true, so the driver is
        // looked at between rounds and not in every frame.
        for (var second = 0; second < minutes * 60; second++)
        {
            if (host.StepUntil(done, 60))
            {
                return true;
            }

            // An open panel keeps taps from the world, so a sleeping driver is left alone until
            // the panel is closed.
            if (truck.IsDriverSleeping() && !player.IsUIPanelOpen())
            {
                // The truck may be out of view, so the camera is sent to it and given 2 s to get
                // there before the tap is aimed.
                player.FocusAtPosition(truck.GetTruckMeshPosition());
                host.StepSeconds(2f);
                WorldInputTests.Tap(host, truck.GetTruckMeshPosition());
                Assert.False(truck.IsDriverSleeping());
            }
        }

        // Asks once more, because the last round may have gone on for 2 s after its check to wake
        // the driver.
        return done();
    }

    private static OrdersManager_RV Orders => GameObject.FindFirstObjectByType<OrdersManager_RV>()!;

    private static SlicingManager_RV Slicing => GameObject.FindFirstObjectByType<SlicingManager_RV>()!;

    /// <summary>
    /// The manager holds the button as a game object, while Press needs the Button component on it.
    /// </summary>
    private static Button OpenButton(OrdersManager_RV orders) => orders.openOrdersPanelButton!.GetComponent<Button>()!;

    /// <summary>Puts sliced goods on the slicing line's exit stack, as the slicers would.</summary>
    private static void Slice(int count)
    {
        // Each item is a bare game object, enough for a stack that counts and hands on transforms.
        // They also show up in the count of the orders' bottleBoxHolder, from which the fork lift
        // loads.
        for (var i = 0; i < count; i++)
        {
            Slicing.outgoingHolder!.Add(new GameObject("Slice").Transform);
        }
    }

    /// <summary>
    /// Makes 400 / 3 = 133 sets of three, so 399 offers when there are three buyers. Each set is
    /// copied out before the next call, since allOrders holds only the latest one.
    /// </summary>
    private static List<Order_RV> Generate(OrdersManager_RV orders)
    {
        var all = new List<Order_RV>();
        for (var n = 0; n < Draws / 3; n++)
        {
            orders.GenerateOrders();
            all.AddRange(orders.allOrders);
        }

        return all;
    }
}
