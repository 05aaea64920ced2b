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
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Scenes;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>While a machine, desk, card or next-factory panel is open the world takes no tap, pan or zoom; random play across them.</summary>
public sealed class OpenPanelInputTests : GameTest
{
    [Fact]
    public void Seeded_random_play_over_the_panels_and_the_next_factory_ends_cleanly_and_the_factory_loads_again()
    {
        var folder = NewFolder();
        try
        {
            using (var host = new HeadlessHost(JuiceFactoryScenes.Catalog(), dataFolder: folder))
            {
                host.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "20000");
                host.Runtime.Prefs.SetString(CreditCoins_RV.Key, "40");
                host.Runtime.Prefs.SetInt(NextFactoryManager_RV.ButtonActivatedKey, 1);
                host.LoadScene(LevelRoadScenes.StartupScene);
                host.Step(5);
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
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                Assert.NotNull(GameObject.FindFirstObjectByType<NextFactoryManager_RV>());
                host.Quit();
            }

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
            Directory.Delete(folder, recursive: true);
        }
    }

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
        Open(host, panel);
        host.StepSeconds(0.3f);
        var camera = Camera.Main!;
        var (position, zoom) = (camera.Transform.Position, camera.OrthographicSize);
        var spot = GameObject.FindFirstObjectByType<SlicingManager_RV>()!.buyButton!;
        var bought = 0;
        spot.SetCallback(() => bought++);

        host.Input.Enqueue(new InputEvent(InputEventKind.Wheel, Wheel: 5f));
        var at = camera.WorldToScreenPoint(spot.Transform.Position);
        var tap = new Vector2(at.X, at.Y);
        host.PointerDown(tap);
        host.Step(2);
        host.PointerUp(tap);
        host.Step(2);
        host.PointerDown(new Vector2(300f, 600f));
        for (var i = 1; i <= 10; i++)
        {
            host.PointerMove(new Vector2(300f + (20f * i), 600f - (30f * i)));
            host.Step();
        }

        host.PointerUp(new Vector2(500f, 300f));
        host.Step(30);
        Assert.Equal((0, 5000d), (bought, Money.Money));
        Assert.Equal((position, zoom), (camera.Transform.Position, camera.OrthographicSize));
        Assert.True(GameObject.FindFirstObjectByType<PlayerManager_RV>()!.IsUIPanelOpen());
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
                OrchardPanelTests.Press(host, CardManager_RV.Instance!.cleaningManagerCardList[0].button!);
                Assert.True(CardManager_RV.Instance.cardUIPanel!.GameObject.ActiveInHierarchy);
                break;
            default:
                OrchardPanelTests.Press(host, GameObject.FindFirstObjectByType<NextFactoryManager_RV>()!.openFactoryPanelButton!.GetComponentInChildren<Engine.UI.Button>()!);
                break;
        }
    }
}
