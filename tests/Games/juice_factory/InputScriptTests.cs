/*
 * Replays the juice factory's input scripts and checks the state each one leaves behind. Files()
 * turns the list of script files into theory cases, the theory looks its file up in the Scripts
 * table, and a ScriptedPlay gets that entry's preferences, frame count and check. The checks
 * search the scene for its live objects, so they depend on the play still being open when they
 * run.
 */
using Engine.Core;
using Game.Games.JuiceFactory;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orders;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Vehicles;

namespace Game.Tests.JuiceFactory;

/// <summary>Each of the juice factory's input scripts in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>
    /// Keyed by the exact script file name. The checks are delegates because they look up scene
    /// objects: they must run when invoked, not while this static table is being built, when no
    /// factory is loaded yet.
    /// </summary>
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["juice_factory_orders.txt"] = ("{\"version\":1,\"entries\":{\"tutorialStep\":{\"int\":18},\"money\":{\"string\":\"2000\"},\"SlicersUnlocked\":{\"int\":1}}}", 300, () =>
        {
            var orders = GameObject.FindFirstObjectByType<OrdersManager_RV>()!;
            Assert.True(orders.ordersPanel!.ActiveInHierarchy, "the orders panel is not open");
            Assert.True(orders.ordersUI!.acceptOrdersPanel!.ActiveInHierarchy);
            Assert.Equal(3, orders.ordersUI.personButtons.Count(b => b.GameObject.ActiveInHierarchy));
        }
        ),
        ["juice_factory_machine_panel.txt"] = ("{\"version\":1,\"entries\":{\"tutorialStep\":{\"int\":18},\"money\":{\"string\":\"1000\"},\"truck\":{\"int\":2}}}", 120, () =>
        {
            var machine = GameObject.FindFirstObjectByType<CleaningManager_RV>()!.allProcessors[0];
            Assert.True(machine.IsUpgraderUIOpen(), "the tap did not open the first cleaner's panel");
            Assert.Equal(15f, Engine.Rendering.Camera.Main!.OrthographicSize, 3);
        }
        ),
        ["juice_factory_zoomed_out.txt"] = ("{\"version\":1,\"entries\":{\"tutorialStep\":{\"int\":18}}}", 120, () =>
            Assert.Equal(30f, Engine.Rendering.Camera.Main!.OrthographicSize, 3)
        ),
        ["juice_factory_next_factory.txt"] = ("{\"version\":1,\"entries\":{\"tutorialStep\":{\"int\":18},\"money\":{\"string\":\"1000\"},\"nextFactoryButtonActivated\":{\"int\":1},\"truck\":{\"int\":2}}}", 500, () =>
        {
            // The script starts with 1000 money, the price of factory level 2, so a purchase that
            // went through leaves level 2 and exactly 0 money.
            var next = GameObject.FindFirstObjectByType<NextFactoryManager_RV>()!;
            Assert.Equal(2, next.currentFactoryLevel);
            // Winning sets gameOver on the old run, so false together with level 2 means a fresh
            // factory is running.
            Assert.False(GameObject.FindFirstObjectByType<GameManager_RV>()!.gameOver, "the factory was not loaded again");
            Assert.Equal(0d, MoneyManager_RV.Instance!.Money);
            Assert.True(GameObject.FindFirstObjectByType<VehicleUpgraderManager_RV>()!.vehicleUpgraderPanelOpenButton!.ActiveSelf, "the next factory shows no Trucks button");
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(JuiceFactoryGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        // A newly listed script becomes a theory case by itself and fails here until the table has
        // an entry for it.
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(JuiceFactoryGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
