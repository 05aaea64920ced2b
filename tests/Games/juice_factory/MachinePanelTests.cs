/*
 * Drives a machine's upgrade panel the way a player does, with pointer taps on a headless factory,
 * and reads back the texts, the bar, the money and the camera. Each test starts a session, taps
 * the first cleaner through TapMachine and then inspects the panel that belongs to that machine.
 * Stored levels and money have to be set before the session starts, because the factory reads them
 * while loading. The first cleaner, its panel and the tap helpers are internal, and the next
 * factory's tests use some of them too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Upgrades;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>A machine's upgrade panel: opened by a tap on the machine, which the camera focuses, and its two milestone rows.</summary>
public sealed class MachinePanelTests : GameTest
{
    [Theory]
    [InlineData(16f)]
    [InlineData(22f)]
    [InlineData(30f)]
    public void A_tap_on_the_first_cleaner_focuses_it_and_opens_its_figures_and_closing_zooms_out_to_the_maximum(float zoomBefore)
    {
        using var host = Start();
        var camera = Camera.Main!;
        // Three zooms are tried, close to the focus size, in between and at the maximum, since the
        // outcome must not depend on where the camera started.
        camera.OrthographicSize = zoomBefore;
        var machine = FirstCleaner;
        var height = camera.Transform.Position.Y;

        TapMachine(host, machine);
        var ui = Ui(machine);
        Assert.True(ui.GameObject.ActiveInHierarchy && machine.IsUpgraderUIOpen());
        Assert.True(Player.IsUIPanelOpen() && Player.stopInputs);
        // A level-one cleaner: a 20 s cycle, 1.4 * 1 + 12 = 13.4 per item, then the prices of the
        // next income and speed levels.
        Assert.Equal(
            ("20.0s", "$13.4", "$3.6", "$567.8"),
            (ui.convertTimeText!.Content, ui.incomeText!.Content, Cost(ui.incomeUpgraderUI!), Cost(ui.speedUpgraderUI!)));
        // A quarter of a second outlasts the focus move, so the camera is at rest when it is
        // measured.
        host.StepSeconds(0.25f);
        var at = machine.Transform.Position;
        // The camera ends 48 units back from the machine on both X and Z and keeps its own height,
        // so focusing only slides it sideways.
        Assert.True(Vector3.Distance(new Vector3(at.X - 48f, height, at.Z - 48f), camera.Transform.Position) < 0.01f, camera.Transform.Position.ToString());
        Assert.Equal(15f, camera.OrthographicSize, 3);
        Assert.True(ScreenRects.Inside(ScreenRects.Of(RectTransform.Of(ui.Transform.GetChild(0).GameObject)), ScreenRects.Screen));

        OrchardPanelTests.Press(host, ui.closeButton!);
        Assert.False(ui.GameObject.ActiveInHierarchy || machine.IsUpgraderUIOpen() || Player.IsUIPanelOpen());
        // Read right after the press: still below 30 means that closing zooms out gradually. The
        // size it settles on is 30 even when the tap came at 16 or 22, so the earlier zoom is not
        // restored.
        Assert.True(camera.OrthographicSize < 30f);
        host.StepSeconds(0.25f);
        Assert.Equal(30f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void Focusing_takes_a_fifth_of_a_second()
    {
        using var host = Start();
        TapMachine(host, FirstCleaner);
        // Stops partway through the move. A jump would already read 15 and a camera that had not
        // moved would lie above the range.
        host.StepSeconds(0.05f);
        Assert.InRange(Camera.Main!.OrthographicSize, 15.5f, 21.9f);
    }

    [Fact]
    public void Income_bought_from_level_24_doubles_the_milestone_part_and_the_bar_starts_again()
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "1000");
            h.Runtime.Prefs.SetInt("Cleaning_1_income", 24);
        });
        var machine = FirstCleaner;
        TapMachine(host, machine);
        var row = Ui(machine).incomeUpgraderUI!;
        // The bar is the level's share of the way to the milestone, here 24 of 25, and X2.00 is
        // the multiplier waiting at level 25.
        Assert.Equal((24f / 25f, "Level 24", "X2.00", "Level 25"), Bar(row));
        // Before the milestone the income is 1.4 * 24 + 12 = 45.6.
        Assert.Equal(45.6d, machine.GetIncomePerItem(), 9);

        // The price is read before the press, because a purchase moves the row on to the next
        // level's price.
        var price = row.upgraderUI!.buyButton!.cost;
        OrchardPanelTests.Press(host, row.upgraderUI.buyButton.buyButton!);
        Assert.Equal(1000d - price, Money.Money, 9);
        // Level 25 gives 1.4 * 25 + 12 = 47, doubled to 94. The multiplier covers the whole sum,
        // not just the part that grows with the level.
        Assert.Equal(2d * ((1.4d * 25d) + 12d), machine.GetIncomePerItem(), 9);
        // The bar now counts from 25 towards 50, so it is empty at exactly 25.
        Assert.Equal((0f, "Level 25", "X1.50", "Level 50"), Bar(row));
        Assert.Equal("$94.0", Ui(machine).incomeText!.Content);
    }

    /// <summary>
    /// Levels 24 and 25 lie on either side of the first income milestone; the speed row shows
    /// nothing but its current level on both.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(99)]
    public void The_speed_row_never_names_a_next_multiplier(int level)
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt("Cleaning_1_speed", level));
        TapMachine(host, FirstCleaner);
        var row = Ui(FirstCleaner).speedUpgraderUI!;
        Assert.Equal(string.Empty, row.nextMultiplier!.Content);
        Assert.Equal(string.Empty, row.levelRangeEnd!.Content);
        Assert.Equal("Level " + level, row.levelRangeStart!.Content);
    }

    [Fact]
    public void A_bought_speed_level_shows_the_shorter_time_and_the_next_price()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "600"));
        TapMachine(host, FirstCleaner);
        var ui = Ui(FirstCleaner);
        OrchardPanelTests.Press(host, ui.speedUpgraderUI!.upgraderUI!.buyButton!.buyButton!);
        // One level takes the cycle from 20.0 s to 19.8 s and raises the price from 567.8 to
        // 667.6. The 32.2 left over could not pay for a second level.
        Assert.Equal(("19.8s", "$667.6"), (ui.convertTimeText!.Content, Cost(ui.speedUpgraderUI)));
        Assert.Equal(600d - 567.8d, Money.Money, 9);
    }

    /// <summary>
    /// Looked up again on each use, so after a scene load it yields the new factory's cleaner and
    /// not a destroyed one.
    /// </summary>
    internal static Processor_RV FirstCleaner => GameObject.FindFirstObjectByType<CleaningManager_RV>()!.allProcessors[0];

    internal static ProcessorUpgraderUI_RV Ui(Processor_RV machine) => machine.processorUpgrader!.processorUpgraderUI!;

    private static PlayerManager_RV Player => GameObject.FindFirstObjectByType<PlayerManager_RV>()!;

    private static string Cost(FillUpUpgraderUI_RV row) => row.upgraderUI!.buyButton!.costText!.Content;

    private static (float, string, string, string) Bar(FillUpUpgraderUI_RV row)
        => (row.fillImage!.FillAmount, row.levelRangeStart!.Content, row.nextMultiplier!.Content, row.levelRangeEnd!.Content);

    /// <summary>
    /// Aims 0.3 above the machine's origin, so that the tap lands on its body.
    /// </summary>
    internal static void TapMachine(HeadlessHost host, Processor_RV machine) => TapWorld(host, machine.Transform.Position + new Vector3(0f, 0.3f, 0f));

    /// <summary>A tap on the screen point where the camera shows <paramref name="world"/>.</summary>
    internal static void TapWorld(HeadlessHost host, Vector3 world)
    {
        // The point is projected with the camera as it stands now, so the tap is only right for
        // the current position and zoom. The depth in Z is dropped.
        var p = Camera.Main!.WorldToScreenPoint(world);
        var at = new Vector2(p.X, p.Y);
        // Press and release share one point, which keeps this a tap and not a drag, and the frames
        // after each give the game time to read it.
        host.PointerDown(at);
        host.Step(2);
        host.PointerUp(at);
        host.Step(2);
    }
}
