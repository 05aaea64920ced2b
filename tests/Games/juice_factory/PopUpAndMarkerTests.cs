/*
 * Covers the small moving and priced things around the factory. The pop-up and price tests run in
 * a started factory, because they need its money, pools and currencies, while the arrow and finger
 * tests build bare objects on an empty host and let a Says object answer for the tutorial. The
 * floor plan tests need no host: one parses made-up lines, the other loads the shipped plan.
 * Animations are checked by stepping a set time and reading the transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.PopUps;
using Game.Games.JuiceFactory.Scenes;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Tutorial;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>Money pop-ups, buttons priced in several currencies, the tutorial's arrow and finger, and the floor plan.</summary>
public sealed class PopUpAndMarkerTests : GameTest
{
    [Fact]
    public void A_pop_up_rises_sinks_shrinks_and_returns_to_its_pool_after_1_6_seconds()
    {
        using var host = Start();
        var pool = DollarValuePopUpPool_RV.Instance!.dollarValuePopUpPool!;
        Assert.Equal(DollarValuePopUpPool_RV.StartingNumber, pool.Count);

        Money.DoDollarValuePopUpAnimation(7.91, new Vector3(2f, 0f, 3f));
        var popUp = GameObject.FindObjectsByType<DollarValuePopUp_RV>().Single(p => p.GameObject.ActiveSelf);
        var text = popUp.textMesh!;
        // The amount is cut to one decimal, 7.91 to "$7.9", and the pop-up starts exactly at the
        // given position.
        Assert.Equal(("$7.9", new Vector3(2f, 0f, 3f)), (text.Text, popUp.Transform.Position));

        host.StepSeconds(0.42f);
        // The text moves inside the pop-up, so its local height is read; the root stays where it
        // was placed.
        Assert.Equal(1.2f, text.Transform.LocalPosition.Y, 2);
        // 0.42 + 1.1 = 1.52 s, just short of the 1.6 s life; the 0.15 s after it makes 1.67 s,
        // just past it.
        host.StepSeconds(1.1f);
        Assert.True(popUp.GameObject.ActiveSelf);
        host.StepSeconds(0.15f);
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Equal(DollarValuePopUpPool_RV.StartingNumber, pool.Count);
    }

    [Fact]
    public void A_31st_pop_up_in_flight_grows_the_pool()
    {
        using var host = Start();
        for (var i = 0; i < 31; i++)
        {
            // The first round passes 0, and the count of 31 below shows that a zero amount still
            // gets its pop-up.
            Money.DoDollarValuePopUpAnimation(i, Vector3.Zero);
        }

        Assert.Equal(31, GameObject.FindObjectsByType<DollarValuePopUp_RV>().Count(p => p.GameObject.ActiveSelf));
        host.StepSeconds(1.8f);
        // After landing, the additional pop-up stays in the pool instead of being destroyed.
        Assert.Equal(31, DollarValuePopUpPool_RV.Instance!.dollarValuePopUpPool!.Count);
    }

    /// <summary>
    /// One condition is on in each row, so each must block the pop-up by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void No_pop_up_after_the_end_while_testing_or_while_collection_is_paused(bool ended, bool testing, bool paused)
    {
        using var host = Start();
        if (ended)
        {
            Manager.GameWin(1f);
        }

        GameConfig_RV.CPITESTING = testing;
        if (paused)
        {
            Money.PauseMoneyCollection();
        }

        Money.DoDollarValuePopUpAnimation(5, Vector3.Zero);
        Assert.DoesNotContain(GameObject.FindObjectsByType<DollarValuePopUp_RV>(), p => p.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The prices are 5 and 3. The first row has exactly enough, which must do; the others fall 0.1
    /// short in one currency each.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(4.9, 3, false)]
    [InlineData(5, 2.9, false)]
    public void A_two_currency_button_is_pressable_and_buys_only_when_both_suffice(double coins, double cards, bool buys)
    {
        using var host = WithStored((CreditCoins_RV.Key, Text(coins)), (PeopleCards_RV.Key, Text(cards)));
        var bought = 0;
        var go = new GameObject("Card");
        var button = go.AddComponent<CustomBuyButtonUI_RV>();
        button.buyButton = go.AddComponent<Button>();
        button.imageAndTextParent = go.Transform;
        // One tag is made per price, so the button ends up with two texts, "5" and "3", in the
        // order of the costs.
        button.imageAndTextPrefab = new Prefab("Tag", () =>
        {
            var tag = new GameObject("Tag");
            tag.AddComponent<Image>();
            tag.AddComponent<Text>();
            return tag;
        });
        button.Init(() => bought++);
        var (c, p) = (CreditCoins_RV.Instance!, PeopleCards_RV.Instance!);
        button.SetCost([new ResourceManagerAndCost(c, 5), new ResourceManagerAndCost(p, 3)]);
        Assert.Equal(buys, button.buyButton.Interactable);
        Assert.Equal(["5", "3"], go.GetComponentsInChildren<Text>().Select(t => t.Content));

        // Called directly, which passes by the Interactable flag, so the purchase has to check the
        // balances itself.
        button.OnBuyButtonClicked();
        // A refused purchase takes nothing from either currency: with 4.9 and 3 both balances stay
        // as they were, although the cards alone would suffice.
        Assert.Equal((buys ? 1 : 0, buys ? coins - 5 : coins, buys ? cards - 3 : cards), (bought, c.Resource, p.Resource));

        c.Add(100);
        p.Add(100);
        // SetCost is not called again, so the button has to follow changes of the balances by
        // itself.
        Assert.True(button.buyButton.Interactable);
    }

    [Fact]
    public void The_arrow_bounces_half_a_unit_and_grows_to_1_2_and_hides_while_its_controller_says_no()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var go = new GameObject("ArrowHolder");
        var marker = go.AddComponent<TutorialArrow_RV>();
        marker.arrow = new GameObject("Arrow");
        marker.arrow.Transform.SetParent(go.Transform, false);
        marker.arrowRenderer = marker.arrow.AddComponent<SpriteRenderer>();
        var controller = new Says { Yes = true };
        marker.SetTutorialArrowController(controller);

        marker.StartArrowAnimation();
        host.StepSeconds(0.5f);
        // Half a second is the top of the bounce; after a full second the arrow is back at height
        // 0 and scale 1. Rounding to two places absorbs the frame steps.
        Assert.Equal((0.5f, 1.2f), (MathF.Round(marker.arrow.Transform.LocalPosition.Y, 2), MathF.Round(marker.arrow.Transform.LocalScale.X, 2)));
        host.StepSeconds(0.5f);
        Assert.Equal((0f, 1f), (MathF.Round(marker.arrow.Transform.LocalPosition.Y, 2), MathF.Round(marker.arrow.Transform.LocalScale.X, 2)));
        Assert.True(marker.arrowRenderer.Enabled);

        controller.Yes = false;
        // The controller's answer is asked again while running, so a change shows after one frame
        // without restarting the animation.
        host.Step();
        Assert.False(marker.arrowRenderer.Enabled);
        marker.StopArrowAnimation();
        Assert.False(marker.arrow.ActiveSelf);
    }

    [Fact]
    public void The_finger_pulses_to_1_2_and_only_its_picture_hides_while_its_controller_says_no()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var go = new GameObject("FingerHolder");
        var marker = go.AddComponent<TutorialFingerUI_RV>();
        marker.finger = new GameObject("Finger");
        marker.fingerImage = marker.finger.AddComponent<Image>();
        // The controller refuses from the start, yet the scale must still reach 1.2: hiding
        // disables the image only, and the finger object stays active and pulsing.
        var controller = new Says { Yes = false };
        marker.tutorialFingerController = controller;

        marker.StartFingerAnimation();
        host.StepSeconds(0.5f);
        Assert.Equal(1.2f, MathF.Round(marker.finger.Transform.LocalScale.X, 2));
        Assert.Equal((true, false), (marker.finger.ActiveSelf, marker.fingerImage.Enabled));

        var buy = go.AddComponent<BuyButtonUI_RV>();
        buy.tutorialFingerUI = marker;
        // The buy button reaches the finger through tutorialFingerUI, and here the object itself
        // goes inactive, not just its picture.
        buy.ClickMeAnimationOff();
        Assert.False(marker.finger.ActiveSelf);
    }

    [Fact]
    public void The_floor_plan_reads_named_points_and_skips_bad_lines_with_a_log_line()
    {
        using var log = new LogCapture();
        // Three lines are bad: the second desk, where the first one wins, the truck with two
        // numbers, and the orchard whose x is no number. The comment and the blank line are
        // skipped without a log line, and text after # is ignored.
        var plan = FloorPlan_RV.Parse(["# comment", "desk 1 -0.6 2.5", "desk 9 9 9", "truck 1 2", "orchard x 0 0", "", "pole 3 0 -4 # trailing"]);

        Assert.Equal(new Dictionary<string, Vector3> { ["desk"] = new(1f, -0.6f, 2.5f), ["pole"] = new(3f, 0f, -4f) }, plan.Points);
        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("Floor plan line", StringComparison.Ordinal)));
        // An unknown name gives the caller's fallback instead of failing.
        Assert.Equal(Vector3.One, plan.Point("missing", Vector3.One));
    }

    [Fact]
    public void Every_shipped_point_can_be_centred_by_the_camera_inside_the_pan_box()
    {
        var plan = FloorPlan_RV.Load();
        Assert.Contains("mainStack", plan.Points.Keys);
        foreach (var (name, p) in plan.Points)
        {
            // The camera stands back from the point by this much on both x and z. With 48 and 50
            // together, x must lie in -50 to 148 and z in -50 to 128.
            foreach (var back in new[] { 48f, 50f })
            {
                Assert.True(p.X - back is >= -100f and <= 100f && p.Z - back is >= -100f and <= 80f, name);
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps 4.9 written with a point on a machine whose locale uses a comma.
    /// </summary>
    private static string Text(double value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Answers both the arrow and the finger from one switch, which a test can flip while the
    /// animation runs.
    /// </summary>
    private sealed class Says : ITutorialArrowController_RV, ITutorialFingerController_RV
    {
        public bool Yes { get; set; }

        public bool ShouldShowArrow() => Yes;

        public bool ShouldShowFinger() => Yes;
    }
}
