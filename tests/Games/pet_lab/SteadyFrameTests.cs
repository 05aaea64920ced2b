using Engine.Core;
using Engine.Hosting;
using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Scenes;
using Game.Games.PetLab.Zone;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>Steady frames allocate nothing: the run's blade sweeping a field, the zone's wave walking in under the turning blade, and the lab at rest.</summary>
public sealed class SteadyFrameTests : GameTest
{
    [Fact]
    public void A_field_with_the_ball_turning_over_its_cut_sweep_allocates_nothing_per_frame()
    {
        using var host = Start();
        host.StepSeconds(1.5f);
        Areas.SwingToClosestPole();

        // Three turns and more: what the blade reaches is cut, and a sample it freed has flown off and gone.
        host.StepSeconds(8f);

        Assert.Equal(0, AllocatedOver(host, 120));
    }

    [Fact]
    public void A_zone_frame_with_a_whole_wave_walking_in_and_the_blade_turning_allocates_nothing()
    {
        using var host = new HeadlessHost(PetLabScenes.Catalog(), memoryOnly: true);
        host.LoadScene(ZoneScene.SceneName);
        host.StepSeconds(7f);
        var spawner = GameObject.FindFirstObjectByType<ZombieWaveSpawner_ZI>()!;
        Assert.Equal(12, spawner.zombiesSpawned);
        var walking = spawner.zombies.Count;
        Assert.True(walking > 0, "no zombie walks");

        var bytes = AllocatedOver(host, 120);

        Assert.Equal(walking, spawner.zombies.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_lab_frame_at_rest_allocates_nothing()
    {
        using var lab = new LabSession(null, (SampleType_ZI.Dog, 2), (SampleType_ZI.Cat, 3));
        LabSession.Lab.SetMergeParent(SampleType_ZI.Cat);
        LabSession.Lab.SetMergeParent(SampleType_ZI.Dog);
        LabSession.Lab.Merge();
        lab.Host.StepSeconds(3f);

        Assert.Equal(0, AllocatedOver(lab.Host, 120));
    }

    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
