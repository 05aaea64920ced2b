/*
 * Checks the scrolling lane: road tiles that wrap in a ring, props that return on the right, and
 * walls that stop the walk, break and leave. The nested Lane builds a hero, a manager and the
 * objects a test asks for; the first Step then lets the manager take up its tiles and props.
 * MoveToNextBattle starts the scrolling, and ArrivedAtBattle or StopAtPerk halts it. Expected
 * positions are worked out from whole frames at 5 units a second.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Game.Framework.Timers;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;

namespace Game.Tests.Arena;

public sealed class EnvironmentTests : GameTest
{
    /// <summary>
    /// Expected distances multiply this by a number of host frames, so it has to match the host's
    /// frame length.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>A lane with a hero at x -8 and a scrolling manager, four road tiles left to right from x -12.</summary>
    private sealed class Lane : IDisposable
    {
        public Lane(int tiles = 4)
        {
            Host = new HeadlessHost();
            Hero = new GameObject("Hero") { Transform = { Position = new Vector3(-8f, 0f, 0f) } }.AddComponent<Hero_KZ>();
            Props = new GameObject("Props").Transform;
            Spawn = new GameObject("PropSpawn") { Transform = { Position = new Vector3(18f, 3f, 2f) } }.Transform;
            Manager = new GameObject("Environment").AddComponent<EnvironmentManager_KZ>();
            Manager.hero = Hero;
            Manager.enviromentPropParent = Props;
            Manager.spawnPoint = Spawn;
            for (var i = 0; i < tiles; i++)
            {
                // Four tiles stand at x -12, -6, 0 and 6. Height and depth are not zero, so a wrap
                // that reset them would be noticed.
                var road = new GameObject("Road" + i) { Transform = { Position = new Vector3(-12f + (6f * i), -1f, 0.5f) } }.AddComponent<RoadObject_KZ>();
                Manager.roadObjects.Add(road);
            }
        }

        public HeadlessHost Host { get; }

        public Hero_KZ Hero { get; }

        public Transform Props { get; }

        public Transform Spawn { get; }

        public EnvironmentManager_KZ Manager { get; }

        /// <summary>
        /// Parenting keeps the world position, so x is where the prop really stands. Tests create
        /// props before the first Step, after which the manager's list holds them.
        /// </summary>
        public EnvironmentProp_KZ Prop(float x)
        {
            var prop = new GameObject("Prop") { Transform = { Position = new Vector3(x, 4f, 3f) } }.AddComponent<EnvironmentProp_KZ>();
            prop.Transform.SetParent(Props, true);
            return prop;
        }

        /// <summary>
        /// The collider, timer and looks are assigned before Init, with only the whole mesh
        /// showing. A wall does not hang under the props parent, so it is handed to the manager
        /// explicitly.
        /// </summary>
        public BreakableWall_KZ Wall(float x, Action? atHero = null, Action? broken = null)
        {
            var go = new GameObject("Wall") { Transform = { Position = new Vector3(x, 0f, 0f) } };
            var wall = go.AddComponent<BreakableWall_KZ>();
            wall.startingMesh = Child(go, "Whole", true);
            wall.brokenMeshes = [Child(go, "Cracked", false), Child(go, "Holed", false), Child(go, "Rubble", false)];
            wall.collider = go.AddComponent<Engine.Physics.BoxCollider>();
            wall.breakTimer = go.AddComponent<IntervalTimer>();
            wall.Init(atHero ?? (() => { }), broken ?? (() => { }), 100, Hero);
            Manager.AddEnvironmentObject(wall);
            return wall;
        }

        public void Dispose() => Host.Dispose();

        private static GameObject Child(GameObject parent, string name, bool active)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(parent.Transform, false);
            child.SetActive(active);
            return child;
        }
    }

    [Fact]
    public void Four_road_tiles_keep_a_ring_six_apart_and_a_tile_past_the_edge_goes_on_after_its_predecessor()
    {
        using var lane = new Lane();
        lane.Host.Step();
        var roads = lane.Manager.roadObjects;
        // The ring closes here: the first tile's predecessor is the last one, so it knows behind
        // which tile to line up again.
        Assert.Same(roads[3], roads[0].previousRoadObject);
        Assert.Same(roads[0], roads[1].previousRoadObject);

        lane.Manager.MoveToNextBattle();
        var first = roads[0];
        var wrapped = false;
        for (var frame = 0; frame < 600; frame++)
        {
            var before = first.Transform.Position.X;
            lane.Host.Step();
            // Tiles only ever scroll left, so a growing X can only be the wrap.
            if (!wrapped && first.Transform.Position.X > before)
            {
                wrapped = true;
                Assert.Equal(roads[3].Transform.Position.X + 6f, first.Transform.Position.X, 3);
                Assert.Equal(new Vector2(-1f, 0.5f), new Vector2(first.Transform.Position.Y, first.Transform.Position.Z));
            }

            var xs = roads.Select(r => r.Transform.Position.X).Order().ToArray();
            for (var i = 1; i < xs.Length; i++)
            {
                Assert.Equal(6f, xs[i] - xs[i - 1], 3);
            }

            // A tile may overshoot the edge at -18 by up to one frame's travel, 5 / 60 or about
            // 0.083, before it wraps.
            Assert.All(xs, x => Assert.InRange(x, -18f - (5f * Step) - 0.001f, 12f));
        }

        Assert.True(wrapped, "the first tile never passed the edge");

        // 600 frames at 5 per second is 50 units: two turns of the 24-long ring and a bit.
        Assert.Equal(-12f - 50f + 48f, roads[0].Transform.Position.X, 2);
    }

    [Fact]
    public void Props_under_the_parent_scroll_only_while_moving_and_come_back_at_the_spawn_x_keeping_height_and_depth()
    {
        using var lane = new Lane(tiles: 0);
        // At 0.083 a frame, the first moving frame takes this prop from -17.95 past -18, so it
        // returns at 18 almost at once.
        var near = lane.Prop(-17.95f);
        var far = lane.Prop(4f);
        // A child without the prop component must not end up in the manager's list.
        new GameObject("NotAProp").Transform.SetParent(lane.Props, false);
        lane.Host.Step();
        Assert.Equal([near, far], lane.Manager.environmentProps);

        lane.Host.Step(30);
        // Thirty frames have passed without a call to move, and the prop has not shifted.
        Assert.Equal(4f, far.Transform.Position.X);

        lane.Manager.MoveToNextBattle();
        lane.Host.Step(2);
        Assert.InRange(near.Transform.Position.X, 18f - (2f * 5f * Step), 18f);
        Assert.Equal((4f, 3f), (near.Transform.Position.Y, near.Transform.Position.Z));
        Assert.Equal(4f - (2f * 5f * Step), far.Transform.Position.X, 3);

        lane.Manager.StopAtPerk();
        lane.Host.Step(10);
        Assert.Equal(4f - (2f * 5f * Step), far.Transform.Position.X, 3);
        lane.Manager.ResumeAfterPerk();
        lane.Host.Step();
        // This is the third moving frame in all. The limit of two and a half leaves half a frame
        // of slack for rounding.
        Assert.True(far.Transform.Position.X < 4f - (2.5f * 5f * Step));
    }

    [Fact]
    public void The_hero_walks_off_its_battle_and_stands_at_the_next_and_destroyed_objects_leave_the_list()
    {
        using var lane = new Lane(tiles: 0);
        var gone = lane.Prop(0f);
        lane.Host.Step();

        lane.Manager.MoveToNextBattle();
        Assert.False(lane.Hero.isAtBattle);
        Assert.True(lane.Manager.isMoving);
        // The object is destroyed behind the manager's back, and the steps that follow let it drop
        // the dead entry.
        EngineObject.Destroy(gone.GameObject);
        lane.Host.Step(2);
        Assert.Empty(lane.Manager.environmentObjects);

        lane.Manager.ArrivedAtBattle();
        Assert.True(lane.Hero.isAtBattle);
        Assert.False(lane.Manager.isMoving);
    }

    [Fact]
    public void A_wall_scrolling_in_stops_the_walk_within_reach_of_the_hero_breaks_once_and_is_gone_past_the_edge()
    {
        using var lane = new Lane(tiles: 0);
        var atHero = 0;
        var broken = 0;
        BreakableWall_KZ? wall = null;
        // The callback reads the variable and not the value, so wall is declared as null first and
        // is filled by the time the callback runs.
        wall = lane.Wall(14f, () =>
        {
            atHero++;
            // The callback stops the scrolling itself, as this call clears isMoving.
            lane.Manager.ArrivedAtBattle();
            Assert.True(Vector3.Distance(wall!.Transform.Position, lane.Hero.Transform.Position) < 6f);
        }, () => broken++);
        lane.Host.Step();
        lane.Manager.MoveToNextBattle();

        Assert.True(lane.Host.StepUntil(() => atHero > 0, 600));
        lane.Host.Step(30);
        // The test has dealt no damage so far, yet the wall has broken, and both callbacks ran
        // just once in the 30 frames since arrival.
        Assert.Equal((1, 1), (atHero, broken));
        Assert.True(wall.IsBroken());
        // The hero stands at -8 and the reach is 6, so the wall halts just past -2; rounding to
        // whole units absorbs the last frame's travel.
        Assert.Equal(-2f, wall.Transform.Position.X, 0);
        Assert.False(wall.startingMesh!.ActiveSelf);
        Assert.Equal([true, false, false], wall.brokenMeshes.Select(m => m.ActiveSelf));

        // A late hit on the broken wall breaks nothing again.
        wall.TakeDamage(80f);
        // Twelve frames are 0.2 s, twice the delay before a wall breaks. A second break would have
        // shown by now, and damage of 80 would have picked the third look.
        lane.Host.Step(12);
        Assert.Equal(1, broken);
        Assert.Equal([true, false, false], wall.brokenMeshes.Select(m => m.ActiveSelf));

        lane.Manager.MoveToNextBattle();
        Assert.True(lane.Host.StepUntil(() => !EngineObject.Alive(wall), 600), "the broken wall scrolled on for ever");
        lane.Host.Step();
        Assert.Empty(lane.Manager.environmentObjects);
    }

    /// <summary>
    /// The damage comes in two halves that add up: 15 + 15 reaches 30 and shows the second look,
    /// and 60 or more shows the third. Even a hit of 0 breaks the wall.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29f, 0)]
    [InlineData(30f, 1)]
    [InlineData(59f, 1)]
    [InlineData(60f, 2)]
    [InlineData(150f, 2)]
    public void Hits_break_the_wall_a_tenth_of_a_second_later_in_real_time_showing_the_look_of_its_damage(float damage, int look)
    {
        using var lane = new Lane(tiles: 0);
        // Far from the hero, the wall cannot break by coming within reach, which leaves the hits
        // as the cause.
        lane.Hero.Transform.Position = new Vector3(-100f, 0f, 0f);
        var wall = lane.Wall(0f);
        lane.Host.Step();
        Time.TimeScale = 0.25f;

        wall.TakeDamage(damage / 2f);
        wall.TakeDamage(damage / 2f);
        Assert.True(wall.breaking);
        // Four frames are 0.067 s and eight are 0.133 s, either side of the 0.1 s delay. At
        // quarter speed eight frames make only 0.033 s of game time, so a scaled timer would still
        // be waiting.
        lane.Host.Step(4);
        Assert.False(wall.IsBroken());
        lane.Host.Step(4);

        Assert.True(wall.IsBroken());
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == look), wall.brokenMeshes.Select(m => m.ActiveSelf));
        wall.TurnOffCollider();
        Assert.False(wall.collider!.Enabled);
    }

    [Fact]
    public void An_unbroken_wall_past_the_edge_is_destroyed()
    {
        using var lane = new Lane(tiles: 0);
        // Height alone puts the hero out of reach, so the wall can pass beneath unbroken.
        lane.Hero.Transform.Position = new Vector3(0f, 50f, 0f);
        var wall = lane.Wall(-17f);
        lane.Host.Step();
        lane.Manager.MoveToNextBattle();

        // From -17 the edge at -18 is 1 unit off, or about 12 frames; 20 leave room to spare.
        lane.Host.Step(20);

        Assert.False(EngineObject.Alive(wall));
        Assert.False(wall.IsBroken());
    }

    [Fact]
    public void Desaturating_a_prop_greys_every_sprite_keeping_hue_and_brightness_and_makes_it_opaque()
    {
        using var host = new HeadlessHost();
        var prop = new GameObject("Prop").AddComponent<EnvironmentProp_KZ>();
        var child = new GameObject("Tree");
        child.Transform.SetParent(prop.Transform, false);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.8f, 0.4f, 0.2f, 0.3f);
        var second = new GameObject("Leaves");
        second.Transform.SetParent(prop.Transform, false);
        var other = second.AddComponent<SpriteRenderer>();
        other.Color = new Color(0f, 1f, 0f);

        prop.DesaturateColour();

        // Hue is not compared, as it means nothing at zero saturation. Brightness is the largest
        // channel, 0.8, and alpha rises from 0.3 to 1.
        Color.ToHsv(sprite.Color, out _, out var s, out var v);
        Assert.Equal((0f, 0.8f, 1f), (s, v, sprite.Color.A));
        // Pure green has full brightness, so without saturation it turns white.
        Assert.Equal(new Color(1f, 1f, 1f), other.Color);
    }
}
