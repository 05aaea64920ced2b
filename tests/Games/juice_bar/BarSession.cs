using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Game.Games.JuiceBar;
using Game.Games.JuiceBar.Blenders;
using Game.Games.JuiceBar.Crates;
using Game.Games.JuiceBar.Input;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Scenes;
using Game.Games.JuiceBar.Trees;
using Game.Games.JuiceBar.Tutorial;

namespace Game.Tests.JuiceBar;

/// <summary>The bar on a headless host, started with given stored preferences, and what the tests reach in it.</summary>
internal static class BarSession
{
    /// <summary>
    /// Loads the bar on a host keeping its data in <paramref name="folder"/> (in memory when none) and
    /// runs its set-up. The tutorial counts as seen unless <paramref name="tutorial"/> is set.
    /// </summary>
    public static HeadlessHost Start(string? folder = null, Action<HeadlessHost>? before = null, bool tutorial = false, Action<Scene>? build = null)
    {
        var catalog = build is null ? JuiceBarScenes.Catalog() : new Game.Framework.SceneKit.LevelRoadScenes().Level(build).Catalog();
        var host = new HeadlessHost(catalog, dataFolder: folder, memoryOnly: folder is null);
        if (!tutorial && !host.Runtime.Prefs.HasKey(GameManager_LU.FirstTimeKey))
        {
            host.Runtime.Prefs.SetInt(GameManager_LU.FirstTimeKey, 0);
        }

        before?.Invoke(host);
        host.LoadScene("1");
        host.Step(3);
        return host;
    }

    public static HeadlessHost WithInts(params (string Key, int Value)[] ints)
        => Start(before: h =>
        {
            foreach (var (key, value) in ints)
            {
                h.Runtime.Prefs.SetInt(key, value);
            }
        });

    public static Rack_LU Orchard => Rack("PlantRack");

    public static Rack_LU Blenders => Rack("BlenderRack");

    public static Plant_LU FirstTree => (Plant_LU)Orchard.GetRackItem(0)!;

    public static Blender_LU FirstBlender => (Blender_LU)Blenders.GetRackItem(0)!;

    public static MoneyManager_LU Money => MoneyManager_LU.Instance!;

    public static FruitContainerManager_LU Crates => FruitContainerManager_LU.Instance!;

    public static CameraManager_LU Cameras => GameObject.FindFirstObjectByType<CameraManager_LU>()!;

    public static TutorialManager_LU Tutorial => GameObject.FindObjectsByType<TutorialManager_LU>(includeInactive: true).First();

    public static PressableFruit_LU[] ShownFruits => FirstTree.fruits.Where(f => f.GameObject.ActiveSelf).ToArray();

    /// <summary>Where a world point shows on screen through the main camera.</summary>
    public static Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A full crate in the blender line: twelve fruits of the level picked and landed.</summary>
    public static FruitContainer_LU FullCrate(HeadlessHost host, int level = 1)
    {
        for (var i = 0; i < FruitContainer_LU.maxNumberOfFruit; i++)
        {
            Crates.NewFruitCut(level, new Vector3(0f, 2f, 0f));
        }

        host.StepSeconds(Fruit_LU.delayBeforeMovingToContainer + 0.1f);
        var crate = Crates.blenderViewContainers[^1];
        host.StepSeconds(FruitContainer_LU.BlenderLineDelay + FruitContainer_LU.BlenderLineMoveTime + 0.1f);
        return crate;
    }

    /// <summary>Drags from one world point to another over a few frames each way, as a finger would.</summary>
    public static void Drag(HeadlessHost host, Vector3 from, Vector3 to, int steps = 12)
    {
        host.PointerDown(Screen(from));
        host.Step(2);
        for (var i = 1; i <= steps; i++)
        {
            host.PointerMove(Screen(Vector3.Lerp(from, to, i / (float)steps)));
            host.Step(1);
        }

        host.Step(6);
        host.PointerUp(Screen(to));
        host.Step(2);
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "juice-bar-" + Guid.NewGuid().ToString("N"));

    private static Rack_LU Rack(string name) => GameObject.FindObjectsByType<Rack_LU>().First(r => r.GameObject.Name == name);
}
