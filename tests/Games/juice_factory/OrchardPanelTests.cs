/*
 * Drives the orchard's upgrade panel with real pointer input: a tap on the field opens it, and
 * buttons are pressed at the centre of their screen rectangles. TapOrchard and Press both end in
 * Tap, which spreads one tap over four frames. Press is internal because other test classes use it
 * for their own panels. The properties look up the live objects on each use, so a host has to be
 * running with its scene loaded before they are read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Upgrades;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The orchard's upgrade panel: opened by a tap on the field, bought through its rows' buttons, closed by its button.</summary>
public sealed class OrchardPanelTests : GameTest
{
    [Fact]
    public void A_tap_on_the_orchard_opens_four_rows_where_the_first_picker_costs_10_and_walks_in_once_bought()
    {
        // 100 covers the first picker at 10, which leaves the 90 checked below and raises the next
        // price to 40.
        using var host = WithStored((MoneyManager_RV.MoneyKey, "100"));
        var upgrader = Upgrader;
        Assert.False(upgrader.upgraderUIParent!.ActiveInHierarchy);

        TapOrchard(host);
        Assert.True(upgrader.upgraderUIParent.ActiveInHierarchy);
        Assert.True(Player.IsUIPanelOpen() && Player.stopInputs);
        // The number rows start at a count of 0 and the income rows at their first value, so a
        // stored level is never what the player reads here.
        Assert.Equal(
            [("Picker Number", "0", "$10.0"), ("Picker Income", "7.91", "$300.0"), ("Planter Number", "0", "$10.0"), ("Planter Income", "6.15", "$4.1K")],
            Rows(upgrader).Select(r => (r.title!.Content, r.levelText!.Content, r.buyButton!.costText!.Content)));
        // Measures the panel's first child and not its parent, so it is the visible content that
        // has to fit on the screen.
        Assert.True(ScreenRects.Inside(ScreenRects.Of(RectTransform.Of(upgrader.upgraderUIParent.Transform.GetChild(0).GameObject)), ScreenRects.Screen));

        var row = upgrader.pickerNumberUpgraderUI!;
        Press(host, row.buyButton!.buyButton!);
        Assert.Equal(("1", "$40.0"), (row.levelText!.Content, row.buyButton.costText!.Content));
        Assert.Equal(90d, Money.Money);
        Assert.Single(Orchard.pickers);
        // After 60 frames the new picker must have left the spawn point, which shows that it was
        // given somewhere to go.
        host.Step(60);
        Assert.NotEqual(Orchard.peopleSpawnPosition!.Position, Orchard.pickers[0].Transform.Position);

        Press(host, upgrader.closeButton!);
        Assert.False(upgrader.upgraderUIParent.ActiveInHierarchy);
        // Closing has to clear both the open-panel state and stopInputs; if either stayed set, the
        // world would go on ignoring input.
        Assert.False(Player.IsUIPanelOpen() || Player.stopInputs);
    }

    [Fact]
    public void While_the_panel_is_open_world_taps_and_drags_do_nothing_and_the_camera_stays()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "5000"));
        TapOrchard(host);
        var camera = Camera.Main!;
        var (position, zoom) = (camera.Transform.Position, camera.OrthographicSize);
        var spot = GameObject.FindFirstObjectByType<SlicingManager_RV>()!.buyButton!;
        var bought = 0;
        // The counter catches a tap that reaches the world, alongside the check that the money is
        // still 5000.
        spot.SetCallback(() => bought++);

        // A tap beside the panel lands on the dimmed screen, never on the world below it.
        host.PointerDown(new Vector2(20f, 20f));
        host.Step(2);
        host.PointerUp(new Vector2(20f, 20f));
        host.Step(2);
        // The drag runs in ten steps from (300, 600) to (500, 300), and the release repeats the
        // last move's point.
        var from = new Vector2(300f, 600f);
        host.PointerDown(from);
        for (var i = 1; i <= 10; i++)
        {
            host.PointerMove(from + new Vector2(20f * i, -30f * i));
            host.Step();
        }

        host.PointerUp(from + new Vector2(200f, -300f));
        host.Step(30);
        Assert.Equal((0, 5000d), (bought, Money.Money));
        Assert.Equal((position, zoom), (camera.Transform.Position, camera.OrthographicSize));
        Assert.True(Upgrader.upgraderUIParent!.ActiveInHierarchy);
    }

    /// <summary>
    /// Searched for on each use and not kept, so it gives the object of the scene that is loaded
    /// now.
    /// </summary>
    private static OrchardManager_RV Orchard => GameObject.FindFirstObjectByType<OrchardManager_RV>()!;

    private static OrchardUpgrader_RV Upgrader => Orchard.orchardUpgrader!;

    private static PlayerManager_RV Player => GameObject.FindFirstObjectByType<PlayerManager_RV>()!;

    /// <summary>
    /// The order matters: the first test compares the rows' texts as a sequence.
    /// </summary>
    private static UpgraderUI_RV[] Rows(OrchardUpgrader_RV u) => [u.pickerNumberUpgraderUI!, u.pickerIncomeUpgraderUI!, u.planterNumberUpgraderUI!, u.planterIncomeUpgraderUI!];

    private static void TapOrchard(HeadlessHost host)
    {
        // Aims at the centre of the field's collider, projected to the screen by the main camera,
        // so the camera must have the field in view.
        var field = Orchard.GameObject.GetComponentInChildren<BoxCollider>()!;
        var p = Camera.Main!.WorldToScreenPoint(field.Bounds.Center);
        Tap(host, new Vector2(p.X, p.Y));
    }

    internal static void Press(HeadlessHost host, Button button)
        => Tap(host, ScreenRects.Of(RectTransform.Of(button.GameObject)).Center);

    /// <summary>
    /// Two frames pass between press and release and two more after it, so the game sees the
    /// pointer down, then up, and has reacted before the caller checks anything.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.PointerDown(at);
        host.Step(2);
        host.PointerUp(at);
        host.Step(2);
    }
}
