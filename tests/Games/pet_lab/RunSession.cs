using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Games.PetLab.Battle;
using Game.Games.PetLab.Field;
using Game.Games.PetLab.Run;
using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Scenes;

namespace Game.Tests.PetLab;

/// <summary>The pet lab started as the app starts it, up to its first cutting area, and the pieces of a field made on their own.</summary>
internal static class RunSession
{
    public static HeadlessHost Start(string? dataFolder = null, int seed = 1)
    {
        var host = new HeadlessHost(PetLabScenes.Catalog(), dataFolder, seed: seed, memoryOnly: dataFolder is null);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        Assert.True(host.StepUntil(() => EngineObject.Alive(GameObject.FindFirstObjectByType<CuttingAreaManager_ZI>()?.currentCuttingArea), 600), "the run did not start");
        return host;
    }

    public static EncounterManager_ZI Encounters => GameObject.FindFirstObjectByType<EncounterManager_ZI>()!;

    public static CuttingAreaManager_ZI Areas => GameObject.FindFirstObjectByType<CuttingAreaManager_ZI>()!;

    public static CuttingArea_ZI Area => Areas.currentCuttingArea!;

    public static BattleManager_ZI Battles => GameObject.FindFirstObjectByType<BattleManager_ZI>()!;

    public static Team_ZI Team => GameObject.FindFirstObjectByType<Team_ZI>()!;

    public static SampleCollector_ZI Collector => GameObject.FindFirstObjectByType<SampleCollector_ZI>()!;

    public static SampleSpawner_ZI Spawner => GameObject.FindFirstObjectByType<SampleSpawner_ZI>()!;

    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A field from the run's templates with no slimes and poles at the given spots, the ball at <paramref name="ball"/>, attached as the field's set-up attaches it.</summary>
    public static CuttingArea_ZI Field(Vector3 ball, params Vector3[] poles)
    {
        var looks = PetLabLooks_ZI.Shared;
        var area = RunPrefabs_ZI.CuttingArea(looks, RunPrefabs_ZI.Slime(looks.field!), RunPrefabs_ZI.Pole(looks.field!)).Instantiate<CuttingArea_ZI>(Vector3.Zero);
        area.playerBall.Transform.Position = ball;
        foreach (var spot in poles)
        {
            area.poles.Add(area.polePrefab.Instantiate<Pole_ZI>(spot, Quaternion.Identity, area.Transform));
        }

        area.SpinAroundClosestPole();
        return area;
    }

    /// <summary>The ball's angle about a point in the x-y plane, in degrees.</summary>
    public static float AngleAbout(Vector3 centre, Vector3 ball) => MathF.Atan2(ball.Y - centre.Y, ball.X - centre.X) * 180f / MathF.PI;

    /// <summary>The signed change from one angle to another, in (-180, 180].</summary>
    public static float Turn(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }
}
