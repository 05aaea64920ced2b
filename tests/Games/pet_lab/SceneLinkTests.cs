/*
 * Walks one host from the run to the lab, back, to the zone, and back again, using the scenes' own
 * buttons. Scene changes take several frames, so every tap is followed by a bounded wait for an
 * object that exists only once the target scene has really started.
 */
using Engine.Core;
using Game.Games.PetLab.Lab;
using Game.Games.PetLab.Run;
using Game.Games.PetLab.Zone;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>The run's lab and zone buttons open those scenes, started as the run is, and their back buttons lead to a fresh run.</summary>
public sealed class SceneLinkTests : GameTest
{
    [Fact]
    public void The_run_opens_the_lab_and_the_zone_and_each_leads_back_to_a_started_run()
    {
        using var host = Start();

        host.TapNamed("LabButton");
        Assert.True(host.StepUntil(() => PetDataManager_ZI.Instance is not null && EngineObject.Alive(GameObject.FindFirstObjectByType<MergingManager_ZI>()), 60), "the lab did not open");
        host.TapNamed("BackButton");
        // The manager is looked up afresh at every poll and may be missing while the scene loads,
        // hence the null-conditional access.
        Assert.True(host.StepUntil(() => EngineObject.Alive(GameObject.FindFirstObjectByType<CuttingAreaManager_ZI>()?.currentCuttingArea), 120), "the run did not start again");

        host.TapNamed("ZoneButton");
        // The first zombie comes about 2 s after the zone starts, so this wait has the largest
        // limit.
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<ZombieWaveSpawner_ZI>() is { zombiesSpawned: > 0 }, 240), "the zone's waves did not start");
        Assert.True(GameObject.FindFirstObjectByType<ZombieZone_ZI>()!.currentPole!.isBallConnected);
        host.TapNamed("BackButton");
        Assert.True(host.StepUntil(() => EngineObject.Alive(Areas.currentCuttingArea), 120), "the run did not start again");
    }
}
