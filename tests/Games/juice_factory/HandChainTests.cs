/*
 * Follows fruit from plant to juice barrel, first station by station and then as a whole scene.
 * The builders at the end make a plant, fruit, a drop-off, a blender or a juicing area with just
 * the parts a test needs, and wire their timers and positions by hand. Tests then step the host to
 * moments just before and just after an expected event, so the seconds in them depend on the
 * delays in the game code. The last two tests load the real scene and let the chain run, once
 * undisturbed and once under seeded random input.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Game.Framework.Timers;
using Game.Games.JuiceFactory.HandChain;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Scenes;

namespace Game.Tests.JuiceFactory;

/// <summary>The earlier hand-carried chain: plants, drop-offs, the truck's one trip, slicer and blender, and its scene run by itself.</summary>
public sealed class HandChainTests : GameTest
{
    [Fact]
    public void A_third_of_the_fruit_is_ripe_at_once_and_the_rest_ripens_between_five_and_seven_seconds()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        // A fixed seed gives the same ripening on each run, so the ranges below cannot fail by
        // chance.
        EngineRandom.InitState(3);
        var plants = Enumerable.Range(0, 100).Select(_ => Plant(3, 3)).ToList();
        host.Step();
        var fruit = plants.SelectMany(p => p.fruits).ToList();
        var ripeAtOnce = fruit.Count(f => f!.IsGrown());
        // One hundred plants of three make 300 fruits; a third is 100, with 25 allowed either way.
        Assert.InRange(ripeAtOnce, 75, 125);
        Assert.All(plants, p => Assert.Equal(p.fruits.Any(f => f!.IsGrown()), p.HasHarvestableFruit()));

        // Stops just short of five seconds, when no further fruit may have ripened. The next steps
        // look at about 5.95 seconds, when only part of the rest is ripe, and at 7.05, past the
        // longest wait.
        host.StepSeconds(4.95f);
        Assert.Equal(ripeAtOnce, fruit.Count(f => f!.IsGrown()));
        host.StepSeconds(1f);
        Assert.InRange(fruit.Count(f => f!.IsGrown()), ripeAtOnce + 50, 275);
        host.StepSeconds(1.1f);
        Assert.All(fruit, f => Assert.True(f!.IsGrown()));
        Assert.All(plants, p => Assert.Equal(3, p.fruitsToHarvest.Count));
    }

    /// <summary>
    /// The smaller number wins: 2 places with a maximum of 3 grow 2, and 5 places with the same
    /// maximum grow 3. A message about positions is logged only when there are fewer places than
    /// the maximum.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(0, 3, 0)]
    public void A_plant_grows_one_fruit_per_position_and_never_more_than_its_maximum(int positions, int maxFruit, int grown)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        using var log = new LogCapture();
        var plant = Plant(positions, maxFruit);

        Assert.Equal(grown, plant.GetComponentsInChildren<Fruit_RV>().Length);
        // The array can hold empty places, so only the filled ones are counted.
        Assert.Equal(grown, plant.fruits.Count(f => f is not null));
        Assert.Equal(positions < maxFruit, log.Any(l => l.Contains("fruit positions", StringComparison.Ordinal)));
        host.StepSeconds(7.1f);
        Assert.Equal(grown, plant.fruitsToHarvest.Count);
    }

    [Fact]
    public void Nine_fruits_in_stack_mode_fill_a_stack_of_eight_and_start_the_next_at_the_next_spot_and_are_taken_back_oldest_stack_first()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var dropOff = StackDropOff(3);
        var fruits = Fruits(9);
        dropOff.DropOffFruits(fruits);
        // Fruits are set down one after another, so the ninth needs this time to arrive.
        host.StepSeconds(1.2f);

        Assert.Equal(2, dropOff.GetStacksOfFruitsQueueCount());
        Assert.Equal(8, dropOff.PeekStacksOfFruitsQueue()!.Count);
        for (var i = 0; i < 8; i++)
        {
            // Within a stack, a fruit lies one unit above the one before it, starting at the spot
            // itself.
            AssertNear(dropOff.dropOffPositions[0].LocalPosition + new Vector3(0f, i, 0f), fruits[i].Transform.LocalPosition);
        }

        AssertNear(dropOff.dropOffPositions[1].LocalPosition, fruits[8].Transform.LocalPosition);
        Assert.Same(dropOff.Transform, fruits[8].Transform.Parent);

        var taken = Enumerable.Range(0, 10).Select(_ => dropOff.PickUpOneFruit()).ToList();
        // The older stack is emptied first, but from its top: fruits 7 down to 0, then fruit 8
        // from the second stack. The tenth request finds nothing and gives null.
        Assert.Equal(fruits.Take(8).Reverse().Append(fruits[8]).Append(null), taken);
    }

    /// <summary>
    /// A row holds four, so index 7 is the fourth slot of the second row, at x -3 and z -1. Index
    /// 40 lands on the first slot again.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, -1f, 0f)]
    [InlineData(4, 0f, -1f)]
    [InlineData(7, -3f, -1f)]
    [InlineData(40, 0f, 0f)]
    public void In_grid_mode_each_fruit_takes_the_next_slot_and_the_slots_repeat_after_rows_times_columns(int index, float x, float z)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var dropOff = StackDropOff(1);
        dropOff.dropOffFruitInGrid = true;
        dropOff.fruitCarryStartPosition = dropOff.dropOffPositions[0];
        var fruits = Fruits(index + 1);
        dropOff.DropOffFruits(fruits);
        // Allows a tenth of a second for each fruit ahead of the one checked, and a little more
        // for that one to settle.
        host.StepSeconds((0.1f * index) + 0.3f);

        AssertNear(dropOff.fruitCarryStartPosition.LocalPosition + new Vector3(x, 0f, z), fruits[index].Transform.LocalPosition);
        // In the grid the first fruit laid down is the first taken, unlike a stack, which gives
        // its top fruit.
        Assert.Same(fruits[0], dropOff.PickUpOneFruit());
    }

    [Fact]
    public void The_truck_restocks_every_two_seconds_until_it_holds_twelve_then_unloads_all_at_the_juicer_and_parks()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        using var log = new LogCapture();
        var orchard = StackDropOff(3);
        var juicer = StackDropOff(1);
        // Fruit delivered here goes to fruitsOnGrid, which is what the last count reads.
        juicer.dropOffFruitInGrid = true;
        orchard.DropOffFruits(Fruits(5));
        var truck = new GameObject("Truck").AddComponent<FruitTruck_RV>();
        truck.intervalTimer = truck.GameObject.AddComponent<IntervalTimer>();
        truck.orchardDropOffPoint = orchard;
        truck.juicerDropOffPoint = juicer;

        host.StepSeconds(5f + 4.2f + 0.05f);
        Assert.Equal((5, 1), (truck.GetFruitCount(), log.Count("Restocking")));
        // Four more make nine at the next restock. The one after that finds the orchard empty: it
        // is logged, but the truck stays at nine.
        orchard.DropOffFruits(Fruits(4));
        host.StepSeconds(2f);
        Assert.Equal((9, 2), (truck.GetFruitCount(), log.Count("Restocking")));
        host.StepSeconds(2f);
        Assert.Equal((9, 3), (truck.GetFruitCount(), log.Count("Restocking")));
        orchard.DropOffFruits(Fruits(8));
        host.StepSeconds(2f);
        // Nine leave room for three, so five of the eight remain in the orchard. The truck is now
        // full, and the log count stays at 3 because no new restock is announced.
        Assert.Equal((12, 3, 5), (truck.GetFruitCount(), log.Count("Restocking"), orchard.stacksOfFruits.Sum(s => s.Count)));

        host.StepSeconds(2f + 4.2f);
        Assert.Equal((0, 12), (truck.GetFruitCount(), juicer.fruitsOnGrid.Count));
        // Five fruits still wait in the orchard, yet the restock count has not moved: the truck
        // stays parked after its one delivery.
        Assert.Equal(3, log.Count("Restocking"));
    }

    [Fact]
    public void Five_slices_make_a_barrel_in_four_seconds_and_slices_arriving_meanwhile_wait_for_the_next_load()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        using var log = new LogCapture();
        var blender = Blender();
        for (var i = 0; i < 4; i++)
        {
            blender.AddFruitToBlender();
        }

        Assert.False(blender.isBlending || blender.IsBlenderFull());
        // The fifth slice starts the blend, and the sixth arrives while it runs.
        blender.AddFruitToBlender();
        blender.AddFruitToBlender();
        Assert.True(blender.isBlending && blender.IsBlenderFull());
        // An added slice causes a check, hence six, but only one of them starts a blend.
        Assert.Equal((6, 1), (log.Count("Checking to blend"), log.Count("Blending")));

        // Nothing may come out at 3.95 seconds; the step to 4.05 passes the four-second mark.
        host.StepSeconds(3.95f);
        Assert.Empty(blender.juiceBarrels);
        host.StepSeconds(0.1f);
        Assert.Single(blender.juiceBarrels);
        // The load of five is used up, and the sixth slice remains as the first of the next.
        Assert.Equal((1, false), (blender.blenderFruitCount, blender.isBlending));
        AssertNear(blender.GetBarrelPosition(0), blender.juiceBarrels.Peek().Transform.LocalPosition);
    }

    /// <summary>
    /// Index 6 is one full line of five plus one, a step along both axes; 24 is the last place of
    /// the bottom layer, and 25 starts the next layer above the first barrel.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(6, 1f, 0f, -1f)]
    [InlineData(24, 4f, 0f, -4f)]
    [InlineData(25, 0f, 1f, 0f)]
    public void Barrels_stack_five_by_five_a_layer(int index, float x, float y, float z)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var blender = Blender();

        AssertNear(blender.barrelPlaceStartPosition!.LocalPosition + new Vector3(x, y, z), blender.GetBarrelPosition(index));
    }

    [Fact]
    public void The_juicing_worker_holds_its_fruit_while_the_blender_blends_and_delivers_it_once_emptied()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var (area, blender, slicer) = JuicingArea();
        area.dropOff!.DropOffFruits(Fruits(1));
        // Five slices start a blend before the worker has fetched anything, so it meets a busy
        // blender.
        for (var i = 0; i < 5; i++)
        {
            blender.AddFruitToBlender();
        }

        // The blend takes four seconds, so after three the worker must still be holding the fruit
        // and the slicer must be empty.
        host.StepSeconds(3f);
        Assert.Single(area.worker!.fruitsToCarry);
        Assert.Empty(slicer.fruitsToSlice);

        host.StepSeconds(5f);
        Assert.Empty(area.worker.fruitsToCarry);
        // At eight seconds the blend is over, and the fruit has been handed over and turned into
        // one slice.
        Assert.Single(GameObject.FindObjectsByType<SlicedFruit_RV>());
        host.StepSeconds(4.2f);
        // The one barrel came from the five slices put in by hand; the worker's fruit now counts
        // as the first slice of a new load. No whole fruit remains.
        Assert.Equal((1, 1), (blender.blenderFruitCount, blender.juiceBarrels.Count));
        Assert.Empty(GameObject.FindObjectsByType<Fruit_RV>());
    }

    [Fact]
    public void An_orchard_worker_asks_every_five_seconds_until_a_plant_is_ripe_then_picks_a_full_load_and_stacks_it()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        // These plants have no places to grow fruit, so the worker finds nothing ripe until Ripen
        // is called.
        var plants = new[] { Plant(0, 3, init: false), Plant(0, 3, init: false) };
        plants[0].Transform.Position = new Vector3(5f, 0f, 0f);
        plants[1].Transform.Position = new Vector3(5f, 0f, 2f);
        var orchard = new GameObject("Orchard").AddComponent<FruitOrchard_RV>();
        orchard.fruitPlantObjects.AddRange(plants.Select(p => p.GameObject));
        orchard.dropOff = StackDropOff(3);
        var worker = HandChainScene.Worker("Picker", Vector3.Zero);
        orchard.workerObjects.Add(worker.GameObject);
        host.Step(2);

        host.StepSeconds(6f);
        Assert.False(worker.isMoving);
        Ripen(plants[0], 3);
        Ripen(plants[1], 3);
        // The first request at five seconds found nothing. This step ends just before the second
        // at ten, so the ripe fruit is still untouched, and the short step after it crosses that
        // mark.
        host.StepSeconds(3.9f);
        Assert.False(worker.isMoving || plants[0].IsWorkerHarvesting());
        host.StepSeconds(0.2f);
        // The plant is already marked as being harvested while the worker is on its way to it.
        Assert.True(worker.isMoving && plants[0].IsWorkerHarvesting());

        // Includes 0.4 seconds for each of the five fruits of a full load.
        host.StepSeconds(1f + (5 * 0.4f) + 0.3f);
        Assert.Equal((5, false, false), (worker.fruitsToCarry.Count, plants[0].IsWorkerHarvesting(), plants[1].IsWorkerHarvesting()));
        // The load takes all three from the first plant and two from the second, leaving one ripe
        // there. Neither plant stays marked.
        Assert.Equal((0, 1), (plants[0].fruitsToHarvest.Count, plants[1].fruitsToHarvest.Count));
        // The picked places hold new fruits that are not ripe yet.
        Assert.Equal(3, plants[0].fruits.Count(f => f is not null && !f.IsGrown()));
        host.StepSeconds(1.5f);
        Assert.Equal(5, orchard.dropOff.stacksOfFruits.Sum(s => s.Count));
        Assert.Empty(worker.fruitsToCarry);
    }

    [Fact]
    public void The_chain_scene_runs_by_itself_from_the_plants_to_two_barrels_with_its_workers_on_the_ground()
    {
        using var host = new HeadlessHost(JuiceFactoryScenes.Catalog(), memoryOnly: true);
        using var log = new LogCapture();
        host.LoadScene(HandChainScene.SceneName);
        var truck = GameObject.FindFirstObjectByType<FruitTruck_RV>()!;
        var blender = GameObject.FindFirstObjectByType<FruitBlenderMachine_RV>()!;
        var workers = GameObject.FindObjectsByType<Worker_RV>();
        var highest = 0f;
        // The absolute height is kept, so sinking below the ground counts as much as rising, and
        // checking after each frame catches a brief lapse too.
        host.AfterFrame += _ => highest = Math.Max(highest, workers.Max(w => MathF.Abs(w.Transform.Position.Y)));

        // The limit of 14,400 frames makes a stalled chain fail the test instead of running on for
        // ever.
        Assert.True(host.StepUntil(() => blender.juiceBarrels.Count == 2, maxFrames: 60 * 240), "barrels: " + blender.juiceBarrels.Count);
        // More time shows that the chain has come to rest.
        host.StepSeconds(20f);
        Assert.True(highest < 1e-3f, "a worker left the ground: " + highest);
        // The truck's twelve fruits give two loads of five and two slices left over, too few for a
        // third barrel.
        Assert.Equal((2, 2, 0), (blender.juiceBarrels.Count, blender.blenderFruitCount, truck.GetFruitCount()));
        Assert.True(truck.animator!.IsInState(FruitTruck_RV.ParkAndWait));
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Random_input_on_the_chain_scene_ends_with_no_exception_and_the_chain_goes_on()
    {
        using var host = new HeadlessHost(JuiceFactoryScenes.Catalog(), memoryOnly: true);
        host.LoadScene(HandChainScene.SceneName);
        var blender = GameObject.FindFirstObjectByType<FruitBlenderMachine_RV>()!;

        new RandomInput(host, seed: 45) { MaxIdleFrames = 4, MaxHoldSeconds = 0.5f }.Play(600);
        // A load of twelve makes no more than two barrels, so the exact count also holds if both
        // were finished during the random play.
        Assert.True(host.StepUntil(() => blender.juiceBarrels.Count == 2, maxFrames: 60 * 240));
    }

    /// <summary>
    /// Positions, prefab and timer are set before Init, which needs them to grow fruit. With init
    /// false the plant is only wired, as the orchard test wants it.
    /// </summary>
    private static FruitPlant_RV Plant(int positions, int maxFruit, bool init = true)
    {
        var go = new GameObject("Plant");
        var plant = go.AddComponent<FruitPlant_RV>();
        plant.maxFruit = maxFruit;
        plant.fruitPrefab = FruitPrefab();
        plant.intervalTimer = go.AddComponent<IntervalTimer>();
        for (var i = 0; i < positions; i++)
        {
            plant.fruitPositions.Add(FactoryScene.Point("Spot", go.Transform, new Vector3(i, 1f, 0f)));
        }

        if (init)
        {
            plant.Init(() => { });
        }

        return plant;
    }

    /// <summary>Gives the plant <paramref name="count"/> places, each with a ripe fruit.</summary>
    private static void Ripen(FruitPlant_RV plant, int count)
    {
        // Call this only on a plant without positions: the loop appends its spots, so spot i
        // matches place i only when the list starts empty. The new array replaces the old, whose
        // size does not fit.
        plant.fruits = new Fruit_RV?[count];
        for (var i = 0; i < count; i++)
        {
            plant.fruitPositions.Add(FactoryScene.Point("Spot", plant.Transform, new Vector3(i, 1f, 0f)));
            plant.SpawnFruitAtPosition(i, true);
        }
    }

    /// <summary>
    /// The factory builds a new object with its own timer and a separate mesh child, so fruits
    /// share no state.
    /// </summary>
    private static Prefab FruitPrefab() => new("Fruit", () =>
    {
        var go = new GameObject("Fruit");
        var fruit = go.AddComponent<Fruit_RV>();
        fruit.intervalTimer = go.AddComponent<IntervalTimer>();
        fruit.meshTransform = new GameObject("Mesh").Transform;
        fruit.meshTransform.SetParent(go.Transform, false);
        return go;
    });

    private static List<Fruit_RV> Fruits(int count)
    {
        var prefab = FruitPrefab();
        // ToList creates the fruits once, so the tests can compare the very same objects later.
        return Enumerable.Range(0, count).Select(_ => prefab.Instantiate<Fruit_RV>()).ToList();
    }

    private static DropOff_RV StackDropOff(int positions)
    {
        var go = new GameObject("DropOff");
        var dropOff = go.AddComponent<DropOff_RV>();
        for (var i = 0; i < positions; i++)
        {
            dropOff.dropOffPositions.Add(FactoryScene.Point("Position", go.Transform, new Vector3(2f * i, 0.5f, 1f)));
        }

        // Init comes after the positions have been added, two units apart along x.
        dropOff.Init();
        return dropOff;
    }

    private static FruitBlenderMachine_RV Blender()
    {
        var go = new GameObject("Blender");
        var blender = go.AddComponent<FruitBlenderMachine_RV>();
        blender.intervalTimer = go.AddComponent<IntervalTimer>();
        blender.barrelPlaceStartPosition = FactoryScene.Point("Barrels", go.Transform, new Vector3(2f, 0.5f, 1f));
        blender.juiceBarrelPrefab = new Prefab("Barrel", () => new GameObject("Barrel").AddComponent<JuiceBarrel_RV>().GameObject);
        return blender;
    }

    /// <summary>A juicing area with its drop-off at the origin, the slicer 5 units away and a blender.</summary>
    private static (JuicingArea_RV Area, FruitBlenderMachine_RV Blender, SlicingMachine_RV Slicer) JuicingArea()
    {
        var area = new GameObject("JuicingArea").AddComponent<JuicingArea_RV>();
        area.dropOff = StackDropOff(1);
        // The area's drop-off works as a grid, not as stacks.
        area.dropOff.dropOffFruitInGrid = true;
        area.worker = HandChainScene.Worker("JuicingWorker", Vector3.Zero);
        area.fruitBlenderMachine = Blender();
        var go = new GameObject("Slicer");
        go.Transform.Position = new Vector3(0f, 0f, 5f);
        var slicer = go.AddComponent<SlicingMachine_RV>();
        slicer.workerDropOffFruitPosition = go.Transform;
        slicer.conveyorBeltStartPosition = FactoryScene.Point("BeltStart", go.Transform, new Vector3(1f, 1f, 0f));
        // The start of the belt is a child of the slicer, so its offset is relative to the
        // machine's place.
        slicer.slicedFruitPrefab = new Prefab("Slice", () =>
        {
            var slice = new GameObject("Slice");
            var sliced = slice.AddComponent<SlicedFruit_RV>();
            sliced.intervalTimer = slice.AddComponent<IntervalTimer>();
            return slice;
        });
        area.slicingMachine = slicer;
        return (area, area.fruitBlenderMachine, slicer);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
