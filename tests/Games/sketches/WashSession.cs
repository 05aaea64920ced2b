using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Games.Sketches.CarWash;
using Game.Games.Sketches.Scenes;

namespace Game.Tests.Sketches;

/// <summary>The car wash started headless as the app starts it, with the log kept and quick access to its pieces.</summary>
internal sealed class WashSession : GameSession
{
    public static readonly Vector2 Centre = new(270f, 480f);

    private WashSession(HeadlessHost host, string? ownFolder)
        : base(host, ownFolder)
    {
    }

    public static PlayerManager_VK Player => GameObject.FindFirstObjectByType<PlayerManager_VK>()!;

    public static WaterHose_VK Hose => GameObject.FindFirstObjectByType<WaterHose_VK>()!;

    public static WaveManager_VK Wave => GameObject.FindFirstObjectByType<WaveManager_VK>()!;

    public static Transform Camera => Player.mainCameraTransform!;

    /// <summary>The shipped designer data, with whatever the test changes.</summary>
    public static CarWashData_VK Data(Action<CarWashData_VK>? change = null)
    {
        var data = CarWashData_VK.Load();
        change?.Invoke(data);
        return data;
    }

    public static WashSession Start(CarWashData_VK? data = null, string? dataFolder = null, int seed = 1)
    {
        var own = dataFolder is null ? NewFolder("car-wash") : null;
        var host = new HeadlessHost(SketchesScenes.CarWashCatalog(data ?? CarWashData_VK.Load()), dataFolder ?? own, seed: seed);
        Prefs.SetInt(Strings.VALUESSET, 1);
        var session = new WashSession(host, own);
        session.Resume();
        return session;
    }

    public void Resume()
    {
        Host.LoadScene(SketchesScenes.StartupScene);
        Assert.True(Host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_VK>() is { gameStarted: true }, 600), "the level did not start");
    }

    /// <summary>The first vehicle, stopped in the jet's way straight ahead of the camera; no other follows it.</summary>
    public static Vehicle_VK ParkInTheJet(float distance = 12f)
    {
        Wave.intervalTimer!.ResetTimer();
        var vehicle = Wave.vehicles[0];
        vehicle.splineFollower!.Follow = false;
        vehicle.splineFollower.Enabled = false;
        var ahead = Camera.Position + (Camera.Forward * distance);
        vehicle.Transform.SetPositionAndRotation(new Vector3(ahead.X, 0f, ahead.Z), Quaternion.Identity);
        return vehicle;
    }
}
