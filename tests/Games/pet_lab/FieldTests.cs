/*
 * Checks the pole field from its spot filter up to the turning blade. PoleSpots is a static
 * function tested on plain positions; the slime and field tests build prefabs from the shared
 * looks in a bare host and call Init, Bend or Cut themselves. The last test starts a whole run and
 * lets the blade turn on its own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.PetLab.Field;
using Game.Games.PetLab.Scenes;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>The pole field: pole spots kept apart, slimes on every cell that bulge near the ball and cut once.</summary>
public sealed class FieldTests : GameTest
{
    /// <summary>
    /// Each case holds its reason, the spots in the order drawn and the spots left. Order matters,
    /// as the earlier spot wins. In the removed-spot case x 3 goes because of x 0 and so cannot
    /// take x 6 with it; in the diagonal case 3 by 2 is about 3.61, under the minimum of 4.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[]> Draws => new()
    {
        { "repeats dropped", [new(0, 0, 0), new(0, 0, 0), new(5, 0, 0), new(0, 0, 0), new(5, 0, 0)], [new(0, 0, 0), new(5, 0, 0)] },
        { "exactly 4 apart both stay", [new(0, 0, 0), new(4, 0, 0)], [new(0, 0, 0), new(4, 0, 0)] },
        { "3.9 apart the later goes", [new(1, 2, 0), new(1, 5.9f, 0)], [new(1, 2, 0)] },
        { "twenty draws of one cell", Enumerable.Repeat(new Vector3(3, -2, 0), 20).ToArray(), [new(3, -2, 0)] },
        { "a removed spot removes nothing", [new(0, 0, 0), new(3, 0, 0), new(6, 0, 0)], [new(0, 0, 0), new(6, 0, 0)] },
        { "a diagonal 3 by 2 is too close", [new(-1, -1, 0), new(2, 1, 0), new(-1, 4, 0)], [new(-1, -1, 0), new(-1, 4, 0)] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Pole_spots_drop_repeats_and_each_survivor_removes_the_spots_strictly_closer_than_the_minimum(string why, Vector3[] draws, Vector3[] expected)
        => Assert.True(expected.SequenceEqual(CuttingArea_ZI.PoleSpots(draws, 4f)), why);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_field_holds_195_slimes_on_its_cells_and_poles_at_least_4_apart_with_the_ball_on_one(int seed)
    {
        using var host = new HeadlessHost(memoryOnly: true, seed: seed);
        var looks = PetLabLooks_ZI.Shared;
        var area = RunPrefabs_ZI.CuttingArea(looks, RunPrefabs_ZI.Slime(looks.field!), RunPrefabs_ZI.Pole(looks.field!)).Instantiate<CuttingArea_ZI>(new Vector3(20f, 12f, 0f));
        area.Init(13, 15, 4f);

        Assert.Equal(195, area.slimes.Count);
        // 13 columns by 15 rows make 195 cells centred on (20, 12): x runs from 14 to 26 and y
        // from 5 to 19. The list goes up one column before the next, so index 1 is one unit above
        // index 0.
        Assert.Equal(new Vector3(14f, 5f, 0f), area.slimes[0].Transform.Position);
        Assert.Equal(new Vector3(14f, 6f, 0f), area.slimes[1].Transform.Position);
        Assert.Equal(new Vector3(26f, 19f, 0f), area.slimes[^1].Transform.Position);
        Assert.Equal(14f, area.GetLeftEdgeX());
        Assert.InRange(area.poles.Count, 1, 20);
        foreach (var a in area.poles)
        {
            // Compares each pole with all the others, because the filter must hold for every pair
            // and not just for neighbours in the list.
            Assert.All(area.poles.Where(b => b != a), b => Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) >= 4f));
        }

        Assert.NotNull(area.currentPole);
        Assert.True(area.currentPole.isBallConnected);
        // The ball hangs under the pole's spinner, so it turns with it.
        Assert.Same(area.currentPole.spinnerParent, area.playerBall.Transform.Parent);
    }

    [Theory]
    [InlineData(0.25f, 1.75f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_slime_closer_than_one_to_the_ball_bulges_to_two_less_the_distance_and_otherwise_keeps_its_scale(float distance, float zScale)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var slime = RunPrefabs_ZI.Slime(PetLabLooks_ZI.Shared.field!).Instantiate<Slime_ZI>(Vector3.Zero);
        slime.Init();

        slime.Bend(new Vector3(0f, distance, 0f));

        // At 0.25 the z scale is 2 - 0.25 = 1.75 and at 0 it is 2; from a distance of 1 on it
        // stays 1, and x and y do not change.
        Assert.Equal(new Vector3(1f, 1f, zScale), slime.Transform.LocalScale);
    }

    [Fact]
    public void A_slime_is_cut_once_then_neither_bends_nor_takes_the_blade()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var slime = RunPrefabs_ZI.Slime(PetLabLooks_ZI.Shared.field!).Instantiate<Slime_ZI>(Vector3.Zero);
        using var log = new LogCapture();

        // Init is not called here, and the three calls together log that just once.
        slime.Cut();
        slime.Cut();
        slime.Bend(new Vector3(0.25f, 0f, 0f));

        Assert.Equal(1, log.Count("Slime_ZI not initialized"));
        // A cut swaps the whole mesh for the cut one, turns on the loose body and turns off the
        // collider.
        Assert.Equal((true, false, true, true, false), (slime.isCut, slime.uncutMesh.ActiveSelf, slime.cutMesh.ActiveSelf, slime.rigibodySlime.ActiveSelf, slime.collider.Enabled));
        // At 0.25 from the ball an uncut slime would bulge to 1.75.
        Assert.Equal(Vector3.One, slime.Transform.LocalScale);
    }

    [Fact]
    public void The_turning_blade_cuts_only_the_slimes_it_sweeps()
    {
        using var host = Start();
        var area = Area;
        var pole = area.currentPole!;
        var reach = pole.bladeParent.LocalScale.X;

        host.StepSeconds(2.5f);

        var cut = area.slimes.Where(s => s.isCut).ToList();
        // Needed because Assert.All passes on an empty list, so a blade that cut nothing would go
        // unnoticed.
        Assert.NotEmpty(cut);
        // The blade's x scale is taken as its length, with 1 unit added because distance is
        // measured to a slime's centre and not to its edge.
        Assert.All(cut, s => Assert.InRange(Vector3.Distance(s.Transform.Position, pole.Transform.Position), 0f, reach + 1f));
    }
}
