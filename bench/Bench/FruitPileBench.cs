using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Games.FruitDropper.Fruits;
using Game.Games.FruitDropper.Scenes;

namespace Bench;

/// <summary>
/// The fruit dropper's level with 15 fruits of each kind dropped into the crate, headless: frames
/// of the ice rain falling onto the pile, then, once the 200th hailstone has won the level, frames with
/// the whole pile at rest.
/// </summary>
internal static class FruitPileBench
{
    public static void Run()
    {
        var data = FruitDropperData_RI.Load();
        var level = data.levels[0];
        level.fruits = [new() { fruitType = "apple", count = 15 }, new() { fruitType = "grape", count = 15 }, new() { fruitType = "watermelon", count = 15 }];
        data.levels = [level];
        using var host = new HeadlessHost(FruitDropperScenes.Catalog(data), memoryOnly: true);
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, 1);
        host.LoadScene(LevelRoadScenes.StartupScene);
        host.StepUntil(() => GameObject.FindFirstObjectByType<FruitManager_RI>() is { gameStarted: true }, 600);
        var fruits = GameObject.FindFirstObjectByType<FruitManager_RI>()!;
        for (var k = 0; k < fruits.singleFruitManagers.Length; k++)
        {
            var key = FruitManager_RI.ButtonKeys[k];
            host.KeyDown(key);
            host.StepUntil(() => fruits.singleFruitManagers[k].count == 0, 2_000);
            host.KeyUp(key);
        }

        host.StepUntil(() => fruits.iceManager!.GetLastActivated() >= 40, 2_000);
        Measure.Report("fruit-pile, the ice rain onto 45 fruits (one hailstone every 0.5 s), headless", 0, 1_800, () => host.Step());

        var manager = GameObject.FindFirstObjectByType<Game.Games.FruitDropper.Play.GameManager_RI>()!;
        host.StepUntil(() => manager.gameOver, 20_000);
        host.Step(3_000);
        var bodies = GameObject.FindObjectsByType<Rigidbody>();
        var sleeping = bodies.Count(b => b.IsSleeping());
        Measure.ReportTimed($"fruit-pile, {bodies.Length} bodies after the win ({sleeping} asleep), headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3), () => host.Step());
    }
}
