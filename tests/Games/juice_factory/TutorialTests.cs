/*
 * Drives the guided tutorial in a headless session through simulated taps and button presses, then
 * checks the bubble's text, the money shown, the fingers and arrows, and the step number kept in
 * the prefs. StartAt writes a last finished step ahead of the start, so a test can enter the
 * tutorial midway, while the last test plays from a fresh profile to the end. The properties at
 * the top read the running session's objects, and the helpers tap the bubble or compare screen
 * rectangles. The game reacts over frames, so most checks come after the host has been stepped far
 * enough.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Tutorial;
using Game.Games.JuiceFactory.Vehicles;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The guided tutorial: paging the assistant's texts, resuming after the last finished step and the steps' money and markers.</summary>
public sealed class TutorialTests : GameTest
{
    /// <summary>
    /// A value of 1 under this pref makes the game count a slicer as owned, which keeps the slicer
    /// step silent.
    /// </summary>
    private const string SlicersKey = "SlicersUnlocked";

    /// <summary>
    /// Found anew at each read, so it follows the session now running; a session must have been
    /// started first.
    /// </summary>
    private static TutorialManager_RV Tutorial => GameObject.FindFirstObjectByType<TutorialManager_RV>()!;

    private static TutorialInstructionManager_RV Instructions => Tutorial.tutorialInstructionManager!;

    /// <summary>
    /// The panel's state is read before its text, so words left in a hidden bubble do not count as
    /// shown. The "(hidden)" marker lets a test compare both cases as one string.
    /// </summary>
    private static string Shown => Instructions.instructionPanel!.ActiveSelf ? Instructions.instructionText!.Content : "(hidden)";

    /// <summary>
    /// This is the formatted label, shortened for large sums as in "$1.0K" for 1000. Tests that
    /// need the exact amount compare Money.Money instead.
    /// </summary>
    private static string MoneyShown => Money.moneyText!.Content;

    /// <summary>
    /// Starts a session with the tutorial on. The saved number is the last finished step, so 3
    /// resumes at the step after it; null writes no step and gives a fresh game.
    /// </summary>
    private static HeadlessHost StartAt(int? saved, Action<HeadlessHost>? before = null)
        => Start(tutorial: true, before: h =>
        {
            if (saved is { } s)
            {
                // Written through the before hook because the tutorial picks its step as the
                // session starts; a later write would not move it back or forward.
                h.Runtime.Prefs.SetInt(TutorialManager_RV.StepKey, s);
            }

            // Runs after the step is written, so a caller's hook can add prefs to it and would win
            // if it wrote the same key.
            before?.Invoke(h);
        });

    /// <summary>A tap on the bubble, then a pause long enough for the next tap to count.</summary>
    private static void TapScreen(HeadlessHost host, float pauseAfter = 0.15f)
    {
        // Worked out once, so press and release land on the same point even if the bubble changes
        // in the frame between them.
        var at = ScreenRects.Of(RectTransform.Of(Instructions.instructionTextParent!)).Center;
        host.PointerDown(at);
        // The frame between press and release lets the game see the pointer held down before it
        // goes up.
        host.Step();
        host.PointerUp(at);
        host.StepSeconds(pauseAfter);
    }

    /// <summary>
    /// Covers the start without a saved step. The greeting has three pages and its step counts as
    /// finished only when the third is tapped away, so the stored number goes from missing (-1) to
    /// 0 there, and to 1 once three pickers are hired.
    /// </summary>
    [Fact]
    public void A_fresh_game_pages_the_greeting_on_taps_counting_a_double_tap_once_and_three_pickers_spend_the_150()
    {
        using var host = StartAt(null);
        Assert.Equal("Hello Boss! Welcome to the farm", Shown);
        // World and camera input is held back during the greeting; it is released below, when the
        // picker step needs the player to tap the orchard.
        Assert.True(Tutorial.playerManager!.stopInputs);

        // Two taps 0.05 s apart turn one page.
        TapScreen(host, 0.05f);
        // Comes only 0.05 s after the first tap and must be ignored, yet its own default pause of
        // 0.15 s is enough for the following tap to count.
        TapScreen(host);
        Assert.Equal("My Name is Cassie and I will be your assistant", Shown);
        TapScreen(host);
        Assert.Equal("We will be making juice from the fruits we grow", Shown);
        // The last page is showing but has not been tapped away, so no step is finished and the
        // default -1 comes back.
        Assert.Equal(-1, host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1));

        TapScreen(host);
        Assert.Equal("Hire 3 Pickers to Pick the Fruit", Shown);
        Assert.Equal("$150.0", MoneyShown);
        Assert.False(Tutorial.playerManager.stopInputs);
        Assert.Equal(0, host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1));

        // The camera glides to the orchard's first plant, below the bubble.
        host.StepSeconds(0.5f);
        var orchard = GameObject.FindFirstObjectByType<OrchardManager_RV>()!;
        // The tap lands 2 units along x and z from the orchard's origin and opens its panel, where
        // the picker row and its finger are.
        WorldInputTests.Tap(host, orchard.Transform.Position + new Vector3(2f, 0f, 2f));
        var row = orchard.orchardUpgrader!.pickerNumberUpgraderUI!.buyButton!;
        Assert.True(row.tutorialFingerUI!.finger!.ActiveSelf);
        var buy = row.buyButton!;
        // Three purchases use up the whole grant, 150 down to 0, so a change in picker prices or
        // in the grant breaks the checks below.
        for (var i = 0; i < 3; i++)
        {
            OrchardPanelTests.Press(host, buy);
        }

        Assert.Equal("$0.0", MoneyShown);
        Assert.Equal(3, orchard.GetNumberOfPickersFromUpgrader());
        // The tutorial notices the hired pickers while frames run, so the finger, bubble and
        // stored step are checked after ten of them.
        host.Step(10);
        Assert.False(row.tutorialFingerUI.finger.ActiveSelf);
        Assert.Equal("(hidden)", Shown);
        Assert.Equal(1, host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1));
    }

    public static TheoryData<string> Cues() => ["pickers", "truck", "cleaner", "sleeping driver"];

    /// <summary>
    /// Each case resumes just before one step, triggers that step and checks that its target is on
    /// screen, clear of the speech panel, or that the finger overlaps the right button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cues))]
    public void A_step_shows_its_target_as_it_starts_and_its_finger_or_arrow_stands_on_it(string step)
    {
        // Truck level 1 means not bought and level 2 means bought once, so only the sleeping
        // driver case starts with a truck that has a driver.
        var truckLevel = step == "sleeping driver" ? 2 : 1;
        // These are last finished steps: 0 leads into the picker step, 2 into the truck purchase,
        // 3 into the cleaner upgrade and 4 into the sleeping driver.
        var saved = step switch { "pickers" => 0, "truck" => 2, "cleaner" => 3, _ => 4 };
        using var host = StartAt(saved, h => h.Runtime.Prefs.SetInt("truck", truckLevel));
        var truck = GameObject.FindFirstObjectByType<Truck_RV>()!;
        var cleaner = GameObject.FindFirstObjectByType<CleaningManager_RV>()!;
        switch (step)
        {
            case "pickers":
                // Gives the camera time to glide to its target; checked at once, the arrow could
                // still be outside the view. The other cases wait for the same reason.
                host.StepSeconds(0.6f);
                var orchard = GameObject.FindFirstObjectByType<OrchardManager_RV>()!;
                Assert.True(orchard.tutorialArrow!.arrow!.ActiveInHierarchy);
                InView(orchard.tutorialArrow.arrow.GetComponentInChildren<SpriteRenderer>()!.Transform.Position);
                break;
            case "truck":
                host.Step(3);
                var vehicles = GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!;
                OnIt(vehicles.vehicleButtonTutorialFinger!.finger!, vehicles.vehicleUpgraderPanelOpenButton!);
                // The finger moves on with the player: first it stands on the button that opens
                // the panel, then on the buy button of the truck row.
                OrchardPanelTests.Press(host, vehicles.vehicleUpgraderPanelOpenButton!.GetComponentInChildren<Button>()!);
                var buy = vehicles.truckUpgraderUI!.upgraderUI!.buyButton!;
                OnIt(buy.tutorialFingerUI!.finger!, buy.GameObject);
                OrchardPanelTests.Press(host, buy.buyButton!);
                // Buying the truck sends the camera to it, so the mesh is measured only after a
                // second.
                host.StepSeconds(1f);
                InView(truck.truckMesh!.GetComponent<BoxCollider>()!);
                break;
            case "cleaner":
                // A fruit put straight into the outgoing holder sets off the cleaner step without
                // waiting for pickers, truck and cleaner to deliver one.
                cleaner.outgoingHolder!.Add(new GameObject("Fruit").Transform);
                Assert.True(host.StepUntil(() => Shown == "Upgrade Cleaner to make More Money", 60));
                host.StepSeconds(0.6f);
                InView(cleaner.allProcessors[0].GameObject.GetComponentInChildren<BoxCollider>()!);
                break;
            default:
                host.Step(3);
                // Puts the driver to sleep by hand, after a few frames for the session to settle,
                // so the step need not wait for him to tire.
                truck.Sleep();
                Assert.True(host.StepUntil(() => Shown == "The Truck Driver Is Sleeping!", 60));
                host.StepSeconds(0.6f);
                InView(truck.truckMesh!.GetComponent<BoxCollider>()!);
                break;
        }
    }

    /// <summary>The finger is shown and stands on the button.</summary>
    private static void OnIt(GameObject finger, GameObject button)
    {
        // Checked before the overlap so that a hidden finger fails with its own message instead of
        // one about its position.
        Assert.True(finger.ActiveInHierarchy, finger.Name + " is not shown");
        Assert.True(ScreenRects.Overlap(ScreenRects.Of(RectTransform.Of(finger)), ScreenRects.Of(RectTransform.Of(button))), finger.Name + " is off its button");
    }

    /// <summary>On screen and clear of the assistant's panel.</summary>
    private static void InView(Engine.Maths.Rect target)
    {
        // The target must lie wholly on screen, whereas any overlap with the speech panel fails,
        // even at one edge.
        Assert.True(ScreenRects.Inside(target, ScreenRects.Screen), target + " leaves the screen");
        Assert.False(ScreenRects.Overlap(target, ScreenRects.Of(RectTransform.Of(Instructions.instructionPanel!))), target + " is under the speech panel");
    }

    private static void InView(BoxCollider collider) => InView(ScreenRects.Of(collider));

    /// <summary>
    /// A point has no area, so it is given a size of 0.5 on each axis to make a rectangle that can
    /// be compared.
    /// </summary>
    private static void InView(Vector3 point) => InView(ScreenRects.Of(point, new Vector3(0.5f)));

    /// <summary>
    /// Saved 3 resumes at the cleaner upgrade with the tutorial running. Saved 18 is the last step,
    /// so the current step becomes 19, which is past the end, and IsRunning is false. The bubble is
    /// hidden in both, since the cleaner step first waits for its cue.
    /// </summary>
    [Theory]
    [InlineData(3, TutorialStep_RV.UpgradeCleaning, true)]
    [InlineData(18, (TutorialStep_RV)19, false)]
    public void A_saved_step_resumes_at_the_next_one_and_a_finished_tutorial_shows_nothing(int saved, TutorialStep_RV running, bool stillRunning)
    {
        using var host = StartAt(saved);
        host.Step(5);
        Assert.Equal((running, stillRunning, "(hidden)"), (Tutorial.currentStep, Tutorial.IsRunning, Shown));
    }

    /// <summary>
    /// The stored step is still 0 until the pickers are hired, so a player who restarts with no
    /// money would be stuck if the step did not grant its 150 again.
    /// </summary>
    [Fact]
    public void A_restart_in_the_picker_step_grants_the_150_again()
    {
        using var host = StartAt(0, h => h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "0"));
        Assert.Equal(("Hire 3 Pickers to Pick the Fruit", "$150.0"), (Shown, MoneyShown));
    }

    /// <summary>
    /// Shows that an open panel holds the truck step back. The step is already current while the
    /// orchard panel is open, but its text, money and vehicle button appear only after that panel
    /// closes.
    /// </summary>
    [Fact]
    public void The_truck_step_waits_for_an_open_panel_then_reveals_the_vehicle_button_with_exactly_the_truck_price()
    {
        using var host = StartAt(1);
        var orchard = GameObject.FindFirstObjectByType<OrchardManager_RV>()!;
        WorldInputTests.Tap(host, orchard.GameObject.GetComponentInChildren<BoxCollider>()!.Bounds.Center);
        Assert.True(Tutorial.playerManager!.isUIPanelOpen);
        for (var i = 0; i < 3; i++)
        {
            // Boxes are added by hand so the step's cue is there without waiting for pickers; what
            // then keeps the bubble hidden is the open panel.
            orchard.boxHolder!.Add(new GameObject("Box").Transform);
        }

        host.Step(10);
        var vehicles = GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!;
        Assert.Equal((TutorialStep_RV.BuyTruck, "(hidden)", false), (Tutorial.currentStep, Shown, vehicles.vehicleUpgraderPanelOpenButton!.ActiveSelf));

        OrchardPanelTests.Press(host, orchard.orchardUpgrader!.closeButton!);
        host.Step(2);
        Assert.Equal(("Buy a Truck to Transport the Fruit", "$100.0"), (Shown, MoneyShown));
        Assert.True(vehicles.vehicleUpgraderPanelOpenButton.ActiveSelf);
        // The reveal is stored as well as shown, so the button can come back in a later session.
        Assert.Equal(1, host.Runtime.Prefs.GetInt(VehicleUpgraderManager_RV.ButtonActivatedKey, 0));
        // Compares the raw amounts, because the label "$100.0" is formatted and could hide a small
        // difference.
        Assert.Equal(Money.Money, vehicles.truckUpgrader!.GetCost());
    }

    /// <summary>
    /// Each row resumes before a step whose purchase is already made. That step must finish without
    /// a word, so the first text seen belongs to a later one.
    /// </summary>
    [Theory]
    [InlineData(6, TutorialStep_RV.BuyPlanters, "The Driver Is Sleeping Again! Click Here to go to him")]
    [InlineData(10, TutorialStep_RV.BuySlicingInstruction, "Great News! We have customers who want to buy our juice")]
    public void A_planter_owned_at_the_planter_step_or_a_slicer_at_the_slicer_step_makes_it_silent(int saved, TutorialStep_RV silent, string firstShown)
    {
        using var host = StartAt(saved, h =>
        {
            // An upgrader that was never bought reads level 1, so 2 stands for one planter
            // purchase.
            h.Runtime.Prefs.SetInt(OrchardUpgrader_RV.PlanterNumberKey, 2);
            h.Runtime.Prefs.SetInt(SlicersKey, 1);
        });
        // The driver sleeps and offers wait from the start, so the steps after the silent one show at once.
        host.Step(3);
        Assert.Equal(firstShown, Shown);
        // At least rather than equal, because steps after the silent one may also have finished
        // within the three frames.
        Assert.True(host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1) >= (int)silent);
    }

    /// <summary>
    /// Follows the money step from its three texts to the slicer offer. A full stack of cleaned
    /// fruit ends the step even though the money is still short, and the next step then raises the
    /// money to the slicer's price.
    /// </summary>
    [Fact]
    public void A_full_cleaned_stack_ends_the_money_step_and_the_slicer_step_tops_the_money_up_to_the_slicer_price()
    {
        using var host = StartAt(9, h => h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "5"));
        // The step lets about five seconds pass before it speaks, and its last text goes away
        // after a similar time without a tap; 5.1 s clears either wait.
        host.StepSeconds(5.1f);
        Assert.Equal("You are doing well", Shown);
        TapScreen(host);
        Assert.Equal("Now we need to slice the fruit to make juice", Shown);
        TapScreen(host);
        Assert.Equal("Lets make more money to buy a Slicing Station", Shown);
        host.StepSeconds(5.1f);
        Assert.Equal((TutorialStep_RV.MakeEnoughMoneyForSlicingMachine, "(hidden)"), (Tutorial.currentStep, Shown));
        var cleaned = Tutorial.cleanedWatermelonHolder!;
        // Fills the holder to its own limit, so the test does not depend on how many fruits it
        // takes.
        while (!cleaned.IsFull())
        {
            cleaned.Add(new GameObject("Fruit").Transform);
        }

        host.Step(10);
        Assert.Equal("Great Work! You have enough money to buy a Slicing Station", Shown);
        // The text already speaks of enough money, but the top-up comes with the tap below, when
        // the buying step starts.
        Assert.True(Money.Money < 1000d);
        TapScreen(host);
        Assert.Equal(("Buy Slicing Station", "$1.0K"), (Shown, MoneyShown));
        Assert.Equal(1000d, GameObject.FindFirstObjectByType<SlicingManager_RV>()!.GetPriceOfSlicingMachineForTutorial());
    }

    /// <summary>
    /// Plays every stage in order on one session, so each block relies on the state left by the one
    /// before it: money, open panels, the truck and its driver. The stored step is checked after
    /// each stage to show where a failure began.
    /// </summary>
    [Fact]
    public void A_fresh_profile_at_four_times_the_speed_is_led_through_all_steps_to_the_next_factory()
    {
        // Set before the session starts so that the whole run, start included, goes at four times
        // the speed.
        GameConfig_RV.GAMESPEED = 4f;
        using var host = StartAt(null);
        var tutorial = Tutorial;
        var orchard = tutorial.orchardManager!;
        var truck = tutorial.truck!;
        var vehicles = tutorial.vehicleUpgraderManager!;

        foreach (var text in new[] { "Hello Boss! Welcome to the farm", "My Name is Cassie and I will be your assistant", "We will be making juice from the fruits we grow" })
        {
            Assert.Equal(text, Shown);
            TapScreen(host);
        }

        Assert.Equal("Hire 3 Pickers to Pick the Fruit", Shown);
        host.StepSeconds(0.5f);
        WorldInputTests.Tap(host, orchard.Transform.Position + new Vector3(2f, 0f, 2f));
        for (var i = 0; i < 3; i++)
        {
            OrchardPanelTests.Press(host, orchard.orchardUpgrader!.pickerNumberUpgraderUI!.buyButton!.buyButton!);
        }

        // The truck step waits while a panel is open, so without this press its text would not
        // appear.
        OrchardPanelTests.Press(host, orchard.orchardUpgrader!.closeButton!);

        // The limit of 60 * 120 = 7200 makes a cue that never comes fail the assertion instead of
        // looping forever.
        Assert.True(host.StepUntil(() => Shown == "Buy a Truck to Transport the Fruit", 60 * 120));
        OrchardPanelTests.Press(host, vehicles.vehicleUpgraderPanelOpenButton!.GetComponentInChildren<Button>()!);
        OrchardPanelTests.Press(host, vehicles.truckUpgraderUI!.upgraderUI!.buyButton!.buyButton!);
        host.Step(10);
        // No close button was pressed: buying the truck in this step closes the vehicle panel by
        // itself.
        Assert.False(tutorial.playerManager!.isUIPanelOpen);
        Assert.Equal(3, host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1));

        Assert.True(host.StepUntil(() => Shown == "Upgrade Cleaner to make More Money", 60 * 120));
        TapScreen(host);
        Assert.Equal("Tap to See Upgrades", Shown);
        host.StepSeconds(0.5f);
        var cleaner = MachinePanelTests.FirstCleaner;
        MachinePanelTests.TapMachine(host, cleaner);
        // This step grants no money here, so the run goes on until the factory has earned the
        // price on the button.
        Assert.True(host.StepUntil(() => Money.Money >= MachinePanelTests.Ui(cleaner).incomeUpgraderUI!.upgraderUI!.buyButton!.cost, 60 * 120));
        OrchardPanelTests.Press(host, MachinePanelTests.Ui(cleaner).incomeUpgraderUI!.upgraderUI!.buyButton!.buyButton!);
        OrchardPanelTests.Press(host, MachinePanelTests.Ui(cleaner).closeButton!);
        host.Step(10);
        Assert.Equal(4, host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1));

        Assert.True(host.StepUntil(() => Shown == "The Truck Driver Is Sleeping!", 60 * 120));
        TapScreen(host);
        Assert.Equal("Tap On Truck To Wake Him Up", Shown);
        host.StepSeconds(0.5f);
        WorldInputTests.Tap(host, truck.GetTruckMeshPosition());
        host.Step(10);
        Assert.False(truck.IsDriverSleeping());
        Assert.Equal((5, "(hidden)"), (host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1), Shown));

        // An if and not an assertion, because the planter step stays silent when a planter is
        // already owned. Either way the check after the block demands a planter.
        if (host.StepUntil(() => Shown == "We need planters to replant and grow more fruit", 60 * 120))
        {
            TapScreen(host);
            Assert.Equal("Lets Hire a planter", Shown);
            host.StepSeconds(0.5f);
            WorldInputTests.Tap(host, orchard.Transform.Position + new Vector3(2f, 0f, 2f));
            Assert.True(host.StepUntil(() => Money.Money >= orchard.orchardUpgrader!.planterNumberUpgrader!.GetCost(), 60 * 120));
            OrchardPanelTests.Press(host, orchard.orchardUpgrader.planterNumberUpgraderUI!.buyButton!.buyButton!);
            OrchardPanelTests.Press(host, orchard.orchardUpgrader.closeButton!);
        }

        Assert.True(orchard.AreThereAnyPlantersForTutorial());
        Assert.True(host.StepUntil(() => Shown == "The Driver Is Sleeping Again! Click Here to go to him", 60 * 120));
        // The wake-up button only leads to the truck; after the camera has moved, the truck itself
        // must be tapped to wake the driver.
        WorldInputTests.Tap(host, truck.wakeUpButton!.Transform.Position);
        host.StepSeconds(0.6f);
        WorldInputTests.Tap(host, truck.GetTruckMeshPosition());
        host.Step(10);
        Assert.Equal((9, "(hidden)"), (host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1), Shown));

        Assert.True(host.StepUntil(() => Shown == "You are doing well", 60 * 120));
        TapScreen(host);
        Assert.Equal("Now we need to slice the fruit to make juice", Shown);
        TapScreen(host);
        Assert.Equal("Lets make more money to buy a Slicing Station", Shown);
        Assert.True(OrdersTests.PlayUntil(host, () => Shown == "Great Work! You have enough money to buy a Slicing Station", 15));
        TapScreen(host);
        Assert.Equal("Buy Slicing Station", Shown);
        // Play may have earned more than the price, so only the lower bound of 1000 is checked
        // here.
        Assert.True(Money.Money >= 1000d);
        host.StepSeconds(0.5f);
        var slicing = tutorial.slicingManager!;
        WorldInputTests.Tap(host, slicing.buyButton!.Transform.Position);
        host.Step(10);
        Assert.True(slicing.IsThereAMachineAvailable());
        Assert.Equal(11, host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1));

        var orders = tutorial.ordersManager!;
        Assert.True(OrdersTests.PlayUntil(host, () => Shown == "Great News! We have customers who want to buy our juice", 10));
        TapScreen(host);
        Assert.Equal("Open your Orders and accept one", Shown);
        OrchardPanelTests.Press(host, orders.openOrdersPanelButton!.GetComponent<Button>()!);
        // Panels without an offer are inactive, so the first active one is taken; First throws if
        // no offer is there.
        OrchardPanelTests.Press(host, orders.ordersUI!.personOrderPanels.First(p => p.GameObject.ActiveSelf).acceptButton!);
        // The orders panel stays open, so the claim step waits behind it and the claim is made there.
        Assert.True(OrdersTests.PlayUntil(host, () => orders.ordersUI.claimPaymentsPanel!.ActiveInHierarchy, 20));
        // Single also checks that the claim panel holds exactly one button, since it throws for
        // none or several.
        OrchardPanelTests.Press(host, orders.ordersUI.claimPaymentsPanel!.GetComponentsInChildren<Button>().Single());
        // The panel may or may not still be open after the claim. It must be closed for the next
        // text to appear, and pressing a hidden close button would prove nothing.
        if (tutorial.playerManager!.isUIPanelOpen)
        {
            OrchardPanelTests.Press(host, orders.ordersUI.closeButton!);
        }

        Assert.True(host.StepUntil(() => Shown == "Hire Managers to help you", 600));
        Assert.Equal(15, host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1));

        host.StepSeconds(0.6f);
        MachinePanelTests.TapMachine(host, cleaner);
        Assert.True(MachinePanelTests.Ui(cleaner).GameObject.ActiveInHierarchy);
        // The card is paid for in credit coins, not money, so the run must have at least 2 by now.
        Assert.True(CreditCoins_RV.Instance!.Resource >= 2d);
        OrchardPanelTests.Press(host, MachinePanelTests.Ui(cleaner).cardButton!);
        OrchardPanelTests.Press(host, tutorial.cardManager!.cardUIPanel!.buyButton!.buyButton!);
        Assert.True(tutorial.cardManager.IsFirstCleaningManagerUnlocked());
        // Closed by a direct call, so that the cleaner's own close button can be pressed next.
        tutorial.cardManager.CloseCardPanel();
        OrchardPanelTests.Press(host, MachinePanelTests.Ui(cleaner).closeButton!);
        host.Step(10);
        Assert.True(host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1) >= 16);

        Assert.True(OrdersTests.PlayUntil(host, () => Shown == "You are growing fast!", 30));
        TapScreen(host);
        Assert.Equal("You can now start a new factory", Shown);
        Assert.True(tutorial.nextFactoryManager!.openFactoryPanelButton!.ActiveSelf);
        TapScreen(host);
        host.Step(10);
        // 18 is the last step's number, the same value that makes a new session start with the
        // tutorial finished.
        Assert.Equal((18, "(hidden)", false), (host.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey, -1), Shown, tutorial.IsRunning));
    }
}
