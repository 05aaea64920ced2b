/*
 * Runs the game on a headless host and checks where input goes while a panel is on screen. The
 * theories start a factory with stored prefs, open a panel by name, send pointer and wheel events,
 * then compare the camera, the money and the visible panels with what they were before. Open
 * reaches its panels through helpers of the other test classes, and OpenPanels lists the panel
 * roots active at that moment. The random-play test runs two hosts in turn over one data folder,
 * so the first has to be disposed before the second starts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Scenes;
using Game.Games.JuiceFactory.Vehicles;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>While a machine, desk, card or next-factory panel is open the world takes no tap, pan or zoom; random play across them.</summary>
public sealed class OpenPanelInputTests : GameTest
{
    [Fact]
    public void Seeded_random_play_over_the_panels_and_the_next_factory_ends_cleanly_and_the_factory_loads_again()
    {
        // Both hosts get this folder, so the second start reads whatever the random play left
        // stored.
        var folder = NewFolder();
        try
        {
            using (var host = new HeadlessHost(JuiceFactoryScenes.Catalog(), dataFolder: folder))
            {
                // The prefs go in before the scene loads, so the factory comes up with money,
                // coins and the next-factory button already there.
                host.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "20000");
                host.Runtime.Prefs.SetString(CreditCoins_RV.Key, "40");
                host.Runtime.Prefs.SetInt(NextFactoryManager_RV.ButtonActivatedKey, 1);
                host.LoadScene(LevelRoadScenes.StartupScene);
                host.Step(5);
                // The fixed seed gives the same sequence of input on each run, so a failure can be
                // repeated.
                var player = new RandomInput(host, seed: 44) { MaxIdleFrames = 6, MaxDragFrames = 4, MaxHoldSeconds = 0.3f };
                try
                {
                    for (var round = 0; round < 30; round++)
                    {
                        player.Play(40);
                        host.StepSeconds(0.5f);
                    }
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Names the last random event in the message and keeps the cause as the inner
                    // exception. Assertion failures are filtered out above and keep their own
                    // type.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                Assert.NotNull(GameObject.FindFirstObjectByType<NextFactoryManager_RV>());
                host.Quit();
            }

            // The scene state is held outside the host, so it is reset between the two starts and
            // once more in the finally block for the tests that follow.
            SceneInformation.Reset();
            using var again = new HeadlessHost(JuiceFactoryScenes.Catalog(), dataFolder: folder);
            again.LoadScene(LevelRoadScenes.StartupScene);
            again.Step(5);
            Assert.False(Manager.gameOver);
            Assert.NotNull(CardManager_RV.Instance);
            again.StepSeconds(2f);
        }
        finally
        {
            SceneInformation.Reset();
            // The second host is declared inside the try block and so is disposed before this
            // runs; the folder is deleted only when neither host is using it.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// These names are the cases of Open. "next factory" has no case of its own there and takes the
    /// default branch, as would a misspelt name.
    /// </summary>
    public static TheoryData<string> Panels() => ["machine", "desk", "card", "next factory"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void An_open_panel_keeps_taps_drags_and_the_wheel_from_the_world(string panel)
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "5000");
            h.Runtime.Prefs.SetInt(NextFactoryManager_RV.ButtonActivatedKey, 1);
        });
        // The camera is read after the panel has opened and 0.3 s have passed, so the comparison
        // at the end covers only the input sent from here on.
        Open(host, panel);
        host.StepSeconds(0.3f);
        var camera = Camera.Main!;
        var (position, zoom) = (camera.Transform.Position, camera.OrthographicSize);
        var spot = GameObject.FindFirstObjectByType<SlicingManager_RV>()!.buyButton!;
        var bought = 0;
        // Counting the callback shows a tap that gets through to the slicer's buy spot, even if no
        // money changes hands.
        spot.SetCallback(() => bought++);

        host.Input.Enqueue(new InputEvent(InputEventKind.Wheel, Wheel: 5f));
        // The world position is projected through the current camera, so the tap lands exactly
        // where the buy spot lies beneath the panel.
        var at = camera.WorldToScreenPoint(spot.Transform.Position);
        var tap = new Vector2(at.X, at.Y);
        host.PointerDown(tap);
        host.Step(2);
        host.PointerUp(tap);
        host.Step(2);
        // A drag in ten steps of (20, -30): the last move is at (300 + 200, 600 - 300) = (500,
        // 300), the same point as the release below.
        host.PointerDown(new Vector2(300f, 600f));
        for (var i = 1; i <= 10; i++)
        {
            host.PointerMove(new Vector2(300f + (20f * i), 600f - (30f * i)));
            host.Step();
        }

        host.PointerUp(new Vector2(500f, 300f));
        // Thirty more frames give a pan or zoom that eases in over time the chance to show before
        // the camera is compared.
        host.Step(30);
        Assert.Equal((0, 5000d), (bought, Money.Money));
        Assert.Equal((position, zoom), (camera.Transform.Position, camera.OrthographicSize));
        // The panel must also have stayed open; otherwise the taps could have closed it and the
        // later input would prove nothing.
        Assert.True(GameObject.FindFirstObjectByType<PlayerManager_RV>()!.IsUIPanelOpen());
    }

    /// <summary>
    /// "machine" and "desk" reach Open through the default branch of the switch below; the other
    /// names have their own case.
    /// </summary>
    public static TheoryData<string> CoveringPanels() => ["orders", "vehicles", "orchard", "machine", "desk", "next factory"];

    [Theory]
    [MemberData(nameof(CoveringPanels))]
    public void An_open_panel_covers_the_foot_buttons_and_takes_their_taps(string panel)
    {
        using var host = Start(before: h =>
        {
            // These three prefs bring up the three foot buttons. The check below makes sure they
            // are showing before a panel covers them, since tapping a hidden button would prove
            // nothing.
            h.Runtime.Prefs.SetInt(NextFactoryManager_RV.ButtonActivatedKey, 1);
            h.Runtime.Prefs.SetInt(VehicleUpgraderManager_RV.ButtonActivatedKey, 1);
            h.Runtime.Prefs.SetInt("SlicersUnlocked", 1);
        });
        host.Step(3);
        var foot = new[] { "NextFactoryButton", "VehiclePanelButton", "OrdersButton" };
        Assert.All(foot, name => Assert.True(Named(name).ActiveInHierarchy, name));
        switch (panel)
        {
            case "orders":
                host.TapNamed("OrdersButton");
                break;
            case "vehicles":
                host.TapNamed("VehiclePanelButton");
                break;
            case "orchard":
                // The orchard panel has no foot button, so it is opened by a direct call.
                GameObject.FindFirstObjectByType<OrchardUpgrader_RV>()!.ShowUpgradePanel();
                break;
            case "next factory":
                host.TapNamed("NextFactoryButton");
                break;
            default:
                Open(host, panel);
                break;
        }

        host.StepSeconds(0.3f);
        var shown = OpenPanels();
        Assert.Single(shown);
        // The button that opened the panel is among those tapped, so a second tap that closed or
        // reopened it would change the list too.
        foreach (var name in foot)
        {
            host.TapNamed(name);
            host.Step(3);
        }

        Assert.Equal(shown, OpenPanels());
        Assert.True(GameObject.FindFirstObjectByType<PlayerManager_RV>()!.IsUIPanelOpen());
    }

    [Fact]
    public void The_wake_up_button_stands_over_the_truck_in_the_world_and_no_panel_shows_it()
    {
        using var host = Start();
        var truck = GameObject.FindFirstObjectByType<Truck_RV>()!;
        var button = truck.wakeUpButton!;
        // Without a RectTransform the button is an object in the world and not an element of the
        // screen's UI.
        Assert.Null(button.GetComponent<Engine.UI.RectTransform>());
        Assert.NotNull(button.GetComponent<WakeUpButton_RV>());
        button.SetActive(true);
        host.Step(30);
        // The offset from the truck's mesh has to be under 0.1 sideways and more than 3 upwards,
        // measured after 30 frames so that the button has had time to take its place.
        var over = button.Transform.Position - truck.GetTruckMeshPosition();
        Assert.True(MathF.Abs(over.X) < 0.1f && MathF.Abs(over.Z) < 0.1f && over.Y > 3f, over.ToString());
    }

    /// <summary>
    /// Looks only among objects with a RectTransform, and First throws when none has the name.
    /// </summary>
    private static GameObject Named(string name)
        => GameObject.FindObjectsByType<Engine.UI.RectTransform>().First(r => r.GameObject.Name == name).GameObject;

    /// <summary>The names of the panels on screen now.</summary>
    private static List<string> OpenPanels()
    {
        var roots = new[] { "OrdersPanel", "VehicleUpgradePanel", "OrchardUpgradePanel", "ManagersPanel", "NextFactoryPanel" };
        // Machine panels are matched by prefix because their names go on after "MachinePanel ";
        // the other roots must match exactly.
        var open = GameObject.FindObjectsByType<Engine.UI.RectTransform>()
            .Where(r => (roots.Contains(r.GameObject.Name) || r.GameObject.Name.StartsWith("MachinePanel ", StringComparison.Ordinal)) && r.GameObject.ActiveInHierarchy)
            .Select(r => r.GameObject.Name)
            .ToList();
        // Sorting makes two snapshots equal whenever the same panels are open, whatever order the
        // search returns them in.
        open.Sort(StringComparer.Ordinal);
        return open;
    }

    private static void Open(HeadlessHost host, string panel)
    {
        switch (panel)
        {
            case "machine":
                MachinePanelTests.TapMachine(host, MachinePanelTests.FirstCleaner);
                break;
            case "desk":
                CardTests.TapDesk(host);
                break;
            case "card":
                CardTests.TapDesk(host);
                // The card panel is reached through the desk, so the desk is tapped first and then
                // the first cleaning manager's card. The check after it proves the card panel
                // itself is up and not just the desk's.
                OrchardPanelTests.Press(host, CardManager_RV.Instance!.cleaningManagerCardList[0].button!);
                Assert.True(CardManager_RV.Instance.cardUIPanel!.GameObject.ActiveInHierarchy);
                break;
            default:
                OrchardPanelTests.Press(host, GameObject.FindFirstObjectByType<NextFactoryManager_RV>()!.openFactoryPanelButton!.GetComponentInChildren<Engine.UI.Button>()!);
                break;
        }
    }
}
