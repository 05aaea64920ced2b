using Engine.Core;
using Engine.Hosting;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Scenes;

namespace Bench;

/// <summary>
/// A juice factory frame with every machine of the cleaning and slicing lines unlocked, their
/// stacks and the main stack full and all four fork lifts at work: headless (the exit stack's
/// goods go back to the main stack each frame, so the work never runs out), then in a window.
/// </summary>
internal static class FactoryFrameBench
{
    private const int Warmup = 120;
    private const int Frames = 600;

    private static readonly (string Key, int Value)[] Full =
    [
        ("factoryLevel", 2), ("CleanersUnlocked", 3), ("SlicersUnlocked", 3), (FactoryScene.MainStackName + "_itemAmount", 24),
        ("Cleaning_1inputHolderItems", 5), ("Cleaning_2inputHolderItems", 5), ("Cleaning_3inputHolderItems", 5),
        ("Cleaning_1outputHolderItems", 5), ("Cleaning_2outputHolderItems", 5), ("Cleaning_3outputHolderItems", 5),
        ("Slicing_1inputHolderItems", 5), ("Slicing_2inputHolderItems", 5), ("Slicing_3inputHolderItems", 5),
        ("Slicing_1outputHolderItems", 5), ("Slicing_2outputHolderItems", 5), ("Slicing_3outputHolderItems", 5),
    ];

    public static void Run()
    {
        Headless();
        if (WindowRun.SkippedWithoutDisplay("factory-frame"))
        {
            return;
        }

        // The bench registers no games (the app does): it names the game itself.
        var game = Game.Games.JuiceFactory.JuiceFactoryGame.Info;
        var root = Directory.CreateTempSubdirectory("factory-bench").FullName;
        var data = Path.Combine(root, game.Name);
        Directory.CreateDirectory(data);
        var entries = string.Join(",", Full.Select(e => $"\"{e.Key}\":{{\"int\":{e.Value}}}"));
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"version\":1,\"entries\":{" + entries + "}}");
        var run = WindowRun.Measure(game.Scenes(), data, Warmup, Frames, antialiasing: true);
        Directory.Delete(root, recursive: true);
        Console.WriteLine($"factory-frame, six machines and four fork lifts at work, 4x MSAA: {run.Summary()}");
    }

    private static void Headless()
    {
        using var host = new HeadlessHost(JuiceFactoryScenes.Catalog(), memoryOnly: true);
        foreach (var (key, value) in Full)
        {
            host.Runtime.Prefs.SetInt(key, value);
        }

        host.LoadScene("1");
        host.Step(3);
        var main = GameObject.FindObjectsByType<MainHolderManager_RV>().Single(m => m.holderString == FactoryScene.MainStackName).holder!;
        var exit = GameObject.FindFirstObjectByType<SlicingManager_RV>()!.outgoingHolder!;
        Measure.ReportTimed(
            "factory-frame, six machines and four fork lifts at work, headless",
            TimeSpan.FromSeconds(3),
            TimeSpan.FromSeconds(3),
            () =>
            {
                while (exit.GetCount() > 0 && main.GetSpaceLeft() > 0)
                {
                    main.Add(exit.Remove()!);
                }

                host.Step();
            });
        Console.WriteLine($"factory-frame: {host.Runtime.Clock.FrameCount} frames played, {Game.Games.JuiceFactory.Currencies.MoneyManager_RV.Instance!.Money:0} money made");
    }
}
