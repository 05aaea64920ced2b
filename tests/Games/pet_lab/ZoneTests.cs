/*
 * Plays the zombie zone headless, mostly by stepping time and reading the wave spawner. A wave
 * begins 2 s after the start, or after the last cut of a full wave, and sends twelve zombies 0.4 s
 * apart from a circle round the cart. Open loads the scene; Sheathe then takes the blade out of
 * play wherever a test needs the zombies to live until it cuts them itself. The waits are sums of
 * these delays, so they break if the timings change.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.PetLab.Scenes;
using Game.Games.PetLab.Zone;

namespace Game.Tests.PetLab;

/// <summary>The zombie zone: its 15 x 20 pole field round the cart, waves of twelve walking in, cut by the blade, wave after wave.</summary>
public sealed class ZoneTests : GameTest
{
    /// <summary>
    /// Looked up in the loaded scene at every use, not kept, so it follows whichever host is open.
    /// </summary>
    private static ZombieZone_ZI Zone => GameObject.FindFirstObjectByType<ZombieZone_ZI>()!;

    private static ZombieWaveSpawner_ZI Spawner => GameObject.FindFirstObjectByType<ZombieWaveSpawner_ZI>()!;

    /// <summary>
    /// Loads the zone and runs one frame, so the scene has begun before a test reads it. The caller
    /// owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Open(int seed = 1)
    {
        var host = new HeadlessHost(PetLabScenes.Catalog(), seed: seed, memoryOnly: true);
        host.LoadScene(ZoneScene.SceneName);
        host.Step();
        return host;
    }

    /// <summary>Takes the ball off its pole, so the blade cuts nothing while a test watches the zombies.</summary>
    private static void Sheathe()
    {
        Zone.currentPole!.Disconnect();
        // With the list empty there is no pole left for the ball to attach to.
        Zone.poles.Clear();
    }

    [Fact]
    public void The_zone_is_a_15_by_20_pole_field_with_the_ball_on_a_pole_and_the_cart_at_its_centre()
    {
        using var host = Open();

        Assert.Equal((15, 20, 4f), (Zone.gridWidth, Zone.gridHeight, Zone.minDistanceBetweenPoles));
        Assert.InRange(Zone.poles.Count, 2, 20);
        // Poles stand on a grid centred on the zone: 15 columns reach (15 - 1) / 2 = 7 to either
        // side, and 20 rows reach 9.5.
        Assert.All(Zone.poles, p => Assert.True(MathF.Abs(p.Transform.Position.X) <= 7f && MathF.Abs(p.Transform.Position.Y) <= 9.5f));
        Assert.True(Zone.currentPole!.isBallConnected);
        Assert.Equal(Zone.Transform.Position, Spawner.cartPosition);
    }

    [Fact]
    public void Two_seconds_after_the_start_twelve_zombies_come_0_4_s_apart_on_a_circle_of_radius_5_round_the_cart()
    {
        using var host = Open();
        Sheathe();
        host.StepSeconds(1.9f);
        Assert.Empty(Spawner.zombies);

        var distances = new List<float>();
        for (var i = 1; i <= 12; i++)
        {
            // 1.9 s and 0.15 s put the first look just after the 2 s mark; steps of 0.4 s then
            // keep every look just after one more arrival.
            host.StepSeconds(i == 1 ? 0.15f : 0.4f);
            Assert.Equal(i, Spawner.zombies.Count);
            distances.Add(Vector3.Distance(Spawner.zombies[^1].Transform.Position, Spawner.cartPosition));
        }

        // A newcomer has already walked for a moment at 0.2 a second. The 0.03 below the radius
        // allows for 0.15 s of that.
        Assert.All(distances, d => Assert.InRange(d, 4.97f, 5f));
        Assert.All(Spawner.zombies, z => Assert.Equal(0f, z.Transform.Position.Z));
        // Five more intervals pass without a thirteenth zombie.
        host.StepSeconds(2f);
        Assert.Equal((12, 12), (Spawner.zombies.Count, Spawner.zombiesSpawned));
    }

    [Fact]
    public void A_zombie_walks_in_at_0_2_units_a_second_and_stands_still_0_1_short_of_the_cart_after_about_24_5_s()
    {
        using var host = Open();
        Sheathe();
        host.StepSeconds(2.05f);
        var zombie = Spawner.zombies[0].GetComponent<Zombie_ZI>()!;
        var cart = Spawner.cartPosition;
        var start = Vector3.Distance(zombie.Transform.Position, cart);

        host.StepSeconds(10f);
        // 10 s at 0.2 a second bring it 2 units nearer.
        Assert.Equal(start - 2f, Vector3.Distance(zombie.Transform.Position, cart), 2);

        // From 5 to 0.1 is 4.9 units, or 24.5 s. At 24.2 s about 0.16 is left, and 0.5 s later it
        // must have stopped.
        host.StepSeconds(14.2f);
        Assert.True(Vector3.Distance(zombie.Transform.Position, cart) > 0.1f, "it stopped early");
        host.StepSeconds(0.5f);
        var stop = zombie.Transform.Position;
        // The last step may carry it slightly past the 0.1 mark, so the range lies just below it.
        Assert.InRange(Vector3.Distance(stop, cart), 0.095f, 0.1f);
        host.StepSeconds(3f);
        Assert.Equal(stop, zombie.Transform.Position);
    }

    [Fact]
    public void Cutting_the_zombies_of_a_wave_still_coming_starts_nothing_and_the_last_cut_of_a_full_wave_brings_the_next_2_s_later()
    {
        using var host = Open();
        Sheathe();
        // Zombies arrive at about 2.0, 2.4 and 2.8 s, so three are there at 2.9 s.
        host.StepSeconds(2.9f);
        Assert.Equal(3, Spawner.zombies.Count);
        CutAll();
        Assert.Empty(Spawner.zombies);
        // An empty list alone does not end a wave: nine zombies are still to come, so the timer
        // for the next wave stays off.
        Assert.False(Spawner.waveTimer.timerStarted);

        host.StepSeconds(4f);
        // The twelfth arrives at about 2 + 11 × 0.4 = 6.4 s, before this look at 6.9 s. Twelve
        // have come and three were cut, which leaves nine.
        Assert.Equal((12, 9), (Spawner.zombiesSpawned, Spawner.zombies.Count));
        var last = Spawner.zombies[^1].GetComponent<Zombie_ZI>()!;
        CutAll();
        // Cutting the last zombie again must not end the wave twice; the index would then be 2.
        last.Cut();
        Assert.Equal(1, Spawner.waveIndex);

        host.StepSeconds(1.9f);
        Assert.Empty(Spawner.zombies);
        host.StepSeconds(0.15f);
        // The count of spawned zombies starts again with the new wave, so it reads 1 and not 13.
        Assert.Equal((1, 1), (Spawner.zombiesSpawned, Spawner.zombies.Count));
        Assert.False(EngineObject.Alive(last));
    }

    [Fact]
    public void The_wave_count_cycles_through_the_waves_of_a_cycle()
    {
        using var host = Open();
        Sheathe();
        var seen = new List<int>();
        for (var wave = 0; wave < 4; wave++)
        {
            // Both counts are needed: twelve sent out and none of them cut yet.
            Assert.True(host.StepUntil(() => Spawner.zombiesSpawned == 12 && Spawner.zombies.Count == 12, 900), "a wave did not come in full");
            CutAll();
            seen.Add(Spawner.waveIndex);
        }

        // A cycle has three waves. The index moves on within the last cut, and after 2 it returns
        // to 0.
        Assert.Equal([1, 2, 0, 1], seen);
    }

    [Fact]
    public void The_blade_cuts_a_zombie_it_sweeps_whose_cut_half_lies_a_moment_and_leaves_one_beyond_its_reach()
    {
        using var host = Open();
        var pole = Zone.currentPole!;
        var reach = pole.bladeParent.LocalScale.X;
        var inside = Place(pole.Transform.Position + new Vector3(0f, reach * 0.6f, 0f));
        var beyond = Place(pole.Transform.Position + new Vector3(0f, reach + 1.5f, 0f));

        Assert.True(host.StepUntil(() => inside.isCut, 150), "the blade passed the zombie by");
        // The zombie is gone a frame after the cut, while its cut mesh outlives it and lies there
        // for RemainsTime.
        host.Step();

        Assert.False(EngineObject.Alive(inside));
        Assert.True(inside.cutMesh.ActiveSelf && EngineObject.Alive(inside.cutMesh), "nothing shows where it was cut");
        host.StepSeconds(Zombie_ZI.RemainsTime);
        Assert.False(beyond.isCut);
        Assert.False(EngineObject.Alive(inside.cutMesh));
    }

    [Fact]
    public void A_zombie_cut_twice_counts_once()
    {
        using var host = Open();
        Sheathe();
        // Two zombies have come by 2.5 s, so one remains after the cuts and the wave is not over.
        host.StepSeconds(2.5f);
        var zombie = Spawner.zombies[0].GetComponent<Zombie_ZI>()!;
        var count = Spawner.zombies.Count;

        zombie.Cut();
        zombie.Cut();

        Assert.Equal(count - 1, Spawner.zombies.Count);
    }

    /// <summary>
    /// Adds a zombie that stands still at the given place: speed 0 and its own position as target,
    /// both set after Init so that these values hold. It joins the spawner's list like one of the
    /// wave. The list holds game objects, not the zombie component.
    /// </summary>
    private static Zombie_ZI Place(Vector3 at)
    {
        var spawner = Spawner;
        var zombie = spawner.zombiePrefab.Instantiate<Zombie_ZI>(at, Quaternion.Identity, spawner.zombieParent);
        zombie.Init(spawner);
        zombie.speed = 0f;
        zombie.targetPosition = at;
        spawner.zombies.Add(zombie.GameObject);
        return zombie;
    }

    private static void CutAll()
    {
        // Cut takes the zombie out of the spawner's list, so the loop runs over a copy; changing
        // the list while walking it would throw.
        foreach (var zombie in Spawner.zombies.ToList())
        {
            zombie.GetComponent<Zombie_ZI>()!.Cut();
        }
    }
}
