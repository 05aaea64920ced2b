/*
 * Checks the small cubes a wall breaks into: how many fill a footprint and where, when they show
 * and shrink, and which wall they belong to. The footprint test builds a bare manager by hand and
 * spawns its cubes directly; the others start a level and break or leave its walls by calling the
 * wall's own methods. Breaking a wall hides it and shows its shards, and a level wall also moves
 * the current jelly index on, which the rival's copies must not do.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.JellyRunner.Jelly;
using static Game.Tests.JellyRunner.JellySession;

namespace Game.Tests.JellyRunner;

/// <summary>A wall's shards: their footprint, the break, and the rival's copy that owns shards of its own.</summary>
public sealed class ShardTests : GameTest
{
    /// <summary>
    /// Only whole half-unit cells count along each axis. A 2 by 1 footprint has 4 × 2 = 8, while
    /// 1.2 by 0.4 has two along X but none along Z, so 2 × 0 = 0. An end before its start on either
    /// axis also gives none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 1f, 8)]
    [InlineData(2f, 1f, 0f, 0f, 0)]
    [InlineData(0f, 1f, 2f, 0f, 0)]
    [InlineData(0f, 0f, 1.2f, 0.4f, 0)]
    public void A_footprint_gets_a_half_unit_shard_per_cell_and_a_reversed_one_none(float x0, float z0, float x1, float z1, int count)
    {
        using var host = new HeadlessHost();
        var manager = Footprint(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1));

        manager.SpawnCubes();

        Assert.Equal(count, manager.cubes.Count);
        if (count > 0)
        {
            // Shards stand at cell centres, a quarter unit in from the corner, and are listed
            // along Z first, then X. Code that indexes the list depends on that order.
            Assert.Equal(new Vector3(0.25f, 0.2f, 0.25f), manager.cubeObjects[0].Transform.Position);
            Assert.Equal(new Vector3(0.25f, 0.2f, 0.75f), manager.cubeObjects[1].Transform.Position);
            Assert.Equal(new Vector3(1.75f, 0.2f, 0.75f), manager.cubeObjects[^1].Transform.Position);
        }
    }

    [Fact]
    public void A_broken_wall_shows_its_shards_which_shrink_away_and_breaking_it_again_does_nothing()
    {
        using var session = Start(1);
        var wall = Jellies.jellies[0];
        var calls = 0;
        // The handler is added beside those already there, because the index check below needs the
        // level's own reaction to the wall as well.
        wall.leftJellyCallback += () => calls++;
        // The shards exist before the break but stay inactive, so breaking only has to switch them
        // on.
        Assert.All(wall.disintegratedCubeManager!.cubeObjects, c => Assert.False(c.ActiveSelf));

        wall.StartDestroyingJelly();
        Assert.False(wall.GameObject.ActiveSelf);
        Assert.All(wall.disintegratedCubeManager.cubeObjects, c => Assert.True(c.ActiveSelf));
        Assert.Equal(wall.jellyColor.ToColor(), wall.disintegratedCubeManager.cubes[0].mesh!.Material.Color);
        // The second call must not report the wall as left again, or the index would skip a wall
        // that is still ahead.
        wall.StartDestroyingJelly();
        Assert.Equal(1, calls);
        Assert.Equal(1, Jellies.currentJellyIndex);

        // A little over a second is enough for the shards to shrink and be switched off again.
        session.Host.StepSeconds(1.1f);
        Assert.All(wall.disintegratedCubeManager.cubeObjects, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void A_wall_already_left_breaks_no_more()
    {
        using var session = Start(1);
        var wall = Jellies.jellies[0];
        // Leaving uses the wall up: the index moves to 1 here, and the break that follows must
        // neither hide the wall, show shards nor move the index again.
        wall.ExitFromJelly();
        wall.StartDestroyingJelly();

        Assert.True(wall.GameObject.ActiveSelf);
        Assert.All(wall.disintegratedCubeManager!.cubeObjects, c => Assert.False(c.ActiveSelf));
        Assert.Equal(1, Jellies.currentJellyIndex);
    }

    [Fact]
    public void The_rivals_course_carries_the_colours_and_shatters_only_shards_of_its_own()
    {
        using var session = Start(1);
        var copy = Rival.enemyObstacleCourse!;
        var copies = copy.GetComponentsInChildren<Jelly_GU>(includeInactive: true);
        var originals = Jellies.jellies;
        // The comparison is in order, so wall n of the copy must have the colour of wall n on the
        // player's course.
        Assert.Equal(originals.Select(j => j.jellyColor), copies.Select(j => j.jellyColor));
        // With no callback a copied wall has nobody to tell when it breaks, which keeps the
        // rival's progress out of the player's index.
        Assert.All(copies, j => Assert.Null(j.leftJellyCallback));

        var rivalWall = copies[0];
        var offset = copy.Transform.Position.X;
        Assert.Equal(originals[0].disintegratedCubeManager!.cubes.Count, rivalWall.disintegratedCubeManager!.cubes.Count);
        // Shards are compared as objects: if the copy still pointed at the original's list,
        // breaking the rival's wall would show shards on the player's course.
        Assert.Empty(rivalWall.disintegratedCubeManager.cubeObjects.Intersect(originals[0].disintegratedCubeManager!.cubeObjects));
        Assert.Equal(originals[0].disintegratedCubeManager!.cubeObjects[0].Transform.Position.X + offset, rivalWall.disintegratedCubeManager.cubeObjects[0].Transform.Position.X, 3);

        rivalWall.StartDestroyingJelly();
        Assert.All(originals[0].disintegratedCubeManager!.cubeObjects, c => Assert.False(c.ActiveSelf));
        Assert.All(rivalWall.disintegratedCubeManager.cubeObjects, c => Assert.True(c.ActiveSelf));
        Assert.Equal(0, Jellies.currentJellyIndex);
    }

    [Fact]
    public void A_shockwave_shrinks_the_shards_it_reaches_at_once_and_leaves_the_rest_to_their_timer()
    {
        using var session = Start(1);
        var person = Player.person!;
        var wall = Jellies.jellies[0];
        // Standing the runner on the wall starts the wave among the shards, so their distances
        // from its centre differ clearly. The wall is broken first so that the shards are active
        // when the wave comes.
        person.Transform.Position = wall.Transform.Position;
        wall.StartDestroyingJelly();
        person.CreateShockWave();
        session.Host.StepSeconds(0.1f);

        var centre = person.shockwaveSphere!.Transform.Position;
        var shards = wall.disintegratedCubeManager!.cubes.OrderBy(c => Vector3.Distance(c.Transform.Position, centre)).ToList();
        // The farthest shard serves as the measure of full size at this same moment, so the test
        // needs no fixed scale.
        var full = shards[^1].Transform.LocalScale.X;
        Assert.True(shards[0].Transform.LocalScale.X < full, "the nearest shard did not start shrinking");
        Assert.True(shards[^1].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Makes a manager with just two corner markers and a shard prefab. The markers have no parent,
    /// so their positions are world positions, and nothing is spawned until the test calls
    /// SpawnCubes.
    /// </summary>
    private static DisintegratedCubeManager_GU Footprint(Vector3 start, Vector3 end)
    {
        var go = new GameObject("Wall");
        var manager = go.AddComponent<DisintegratedCubeManager_GU>();
        manager.startPosition = new GameObject("Start").Transform;
        manager.startPosition.Position = start;
        manager.endPosition = new GameObject("End").Transform;
        manager.endPosition.Position = end;
        manager.disintegratedCubePrefab = new Prefab("Shard", () =>
        {
            var shard = new GameObject("Shard");
            shard.AddComponent<SingleDisintegratedCube_GU>();
            return shard;
        });
        return manager;
    }
}
