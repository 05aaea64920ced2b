/*
 * Checks the colours of the jelly walls at three depths. The closeness rule is called on plain
 * colours; the setter, its generator and the jelly manager are run on a bare host with walls from
 * BareWall; and the test level's mode is read from two full sessions. Most expected colours are
 * not written down but asked of the same generator, as a number of steps from a known colour.
 * GameConfig_GU.CPITESTING is static and outlives a host, so its value matters from one part of a
 * test to the next.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Game.Games.JellyRunner;
using Game.Games.JellyRunner.Jelly;
using Game.Games.JellyRunner.Level;
using Game.Games.JellyRunner.Race;
using Game.Games.JellyRunner.Scenes;
using static Game.Tests.JellyRunner.JellySession;

namespace Game.Tests.JellyRunner;

/// <summary>The level's colours: closeness, the walls' gradients by groups, the split walls and the test level's fixed pair.</summary>
public sealed class ColourTests : GameTest
{
    [Theory]
    [InlineData(17, 1)]
    [InlineData(18, 0)]
    [InlineData(32, 0)]
    [InlineData(33, -1)]
    [InlineData(0, 1)]
    public void Closeness_is_a_match_under_18_near_to_32_and_far_beyond(int distance, int expected)
    {
        // The distance split over the channels, with alpha that must not count.
        var a = new Color32(100, 100, 100, 255);
        // The three channel differences add up to the distance: 17 gives r = 5 and differences of
        // 5, 5 and 7, while 32 gives 10, 10 and 12. Alpha differs by 255, which would make every
        // case far if it counted.
        var r = distance / 3;
        var b = new Color32((byte)(100 + r), (byte)(100 - r), (byte)(100 + distance - (2 * r)), 0);
        Assert.Equal(expected, ColorChecker_GU.HowCloseIsTheColor(a, b));
    }

    [Fact]
    public void Twelve_walls_fall_in_groups_of_5_5_and_2_each_on_its_own_gradient_10_steps_apart()
    {
        using var host = new HeadlessHost();
        var setter = new GameObject("Colours").AddComponent<LevelColorSetter_GU>();
        setter.GenerateNewColors();
        var manager = new GameObject("Jellies").AddComponent<JellyManager_GU>();
        manager.levelColorSetter = setter;
        manager.jellies = Enumerable.Range(0, 12).Select(i => BareWall(i)).ToList();

        // The order matters: the walls are set up, then grouped, and the colouring works group by
        // group.
        manager.InitJellies();
        manager.CreateJellyGroups();
        manager.ColorJellies();

        Assert.Equal([5, 5, 2], manager.jellyGroups.Select(g => g.Count));
        var generator = setter.colorGenerator!;
        foreach (var group in manager.jellyGroups)
        {
            var start = group[0].jellyColor;
            // The distance from the first main colour is read off the red channel alone, one unit
            // of red to a step, and each group must start 10 to 19 steps in.
            var startSteps = Math.Abs(start.R - setter.color1.R);
            Assert.InRange(startSteps, 10, 19);
            for (var k = 0; k < group.Count; k++)
            {
                // The walls of a full group lie 0, 10, 20, 30 and 40 steps from its first wall's
                // colour.
                Assert.Equal(generator.GetColorAfterSteps(start, 10 * k), group[k].jellyColor);
            }
        }
    }

    [Fact]
    public void Passing_any_full_wall_moves_the_current_wall_on_and_after_the_last_there_is_none()
    {
        using var host = new HeadlessHost();
        var manager = new GameObject("Jellies").AddComponent<JellyManager_GU>();
        manager.jellies = Enumerable.Range(0, 2).Select(i => BareWall(i)).ToList();
        manager.InitJellies();
        manager.NewCurrentJelly();

        // The index moves by one for a wall passed, whichever it is: leaving wall 1 takes it from
        // 0 to 1. Leaving wall 1 again changes nothing, and leaving wall 0 takes it to 2, past the
        // end, where the current wall is null.
        manager.jellies[1].ExitFromJelly();
        Assert.Same(manager.jellies[1], manager.currentJelly);
        manager.jellies[1].ExitFromJelly();
        Assert.Same(manager.jellies[1], manager.currentJelly);
        manager.jellies[0].ExitFromJelly();
        Assert.Null(manager.currentJelly);
        Assert.Equal(2, manager.currentJellyIndex);
    }

    [Fact]
    public void Split_walls_lie_two_or_three_intervals_either_side_of_the_middle()
    {
        using var host = new HeadlessHost();
        var setter = new GameObject("Colours").AddComponent<LevelColorSetter_GU>();
        setter.GenerateNewColors();
        var generator = setter.colorGenerator!;
        var middle = generator.GetMiddleColor();
        // The setter picks between two colours at random, so forty rounds give either choice the
        // chance to show.
        for (var i = 0; i < 40; i++)
        {
            var left = setter.GetColorBetweenMainColorsOnASpecificSide(true);
            var right = setter.GetColorBetweenMainColorsOnASpecificSide(false);
            var offset = setter.GetMiddleColorWithRandomOffset();
            // Steps count from the first main colour towards the second, so the left side is
            // negative. One interval is 10 steps, which makes two or three of them 20 or 30.
            Assert.Contains(left, new[] { generator.GetColorAfterSteps(middle, -20), generator.GetColorAfterSteps(middle, -30) });
            Assert.Contains(right, new[] { generator.GetColorAfterSteps(middle, 20), generator.GetColorAfterSteps(middle, 30) });
            // The offset is either nothing or one interval towards the first colour, so it stays
            // clear of the left walls at -20 and -30.
            Assert.Contains(offset, new[] { middle, generator.GetColorAfterSteps(middle, -10) });
        }

        Assert.Equal(generator.GetColorAfterSteps(setter.color1, generator.stepsToColor2 / 2), middle);
        Assert.Equal(setter.color2, generator.GetColorAfterSteps(setter.color1, generator.stepsToColor2));
    }

    [Fact]
    public void A_test_level_draws_the_same_two_colours_every_time_and_an_ordinary_level_does_not()
    {
        using var host = new HeadlessHost();
        var setter = new GameObject("Colours").AddComponent<LevelColorSetter_GU>();
        GameConfig_GU.CPITESTING = true;
        var pairs = Enumerable.Range(0, 3).Select(i =>
        {
            // Each round has another seed, so equal pairs cannot come from a repeated random
            // sequence.
            EngineRandom.InitState(100 + i);
            setter.GenerateNewColors();
            return (setter.color1, setter.color2);
        }).ToList();
        Assert.All(pairs, p => Assert.Equal(pairs[0], p));

        GameConfig_GU.CPITESTING = false;
        var ordinary = Enumerable.Range(0, 3).Select(i =>
        {
            EngineRandom.InitState(100 + i);
            setter.GenerateNewColors();
            return (setter.color1, setter.color2);
        }).Distinct().Count();
        // Two seeds may happen to draw the same pair, so more than one distinct pair is enough.
        Assert.True(ordinary > 1);
    }

    [Fact]
    public void The_test_level_sets_its_mode_and_the_next_ordinary_level_clears_it()
    {
        using (var test = Start(scene: JellyRunnerScenes.TestLevelScene))
        {
            Assert.True(GameConfig_GU.CPITESTING);
            Assert.Equal(Enemy_GU.TestLevelMinSpeed, Rival.person!.minSpeed);
        }

        // The test session is disposed but the static flag is still set, so it is this level's own
        // start that must clear it.
        using var ordinary = Start(1);
        Assert.False(GameConfig_GU.CPITESTING);
        Assert.Equal(5f, Rival.person!.minSpeed);
    }

    /// <summary>A wall with a cube manager and an empty footprint, enough to be coloured.</summary>
    internal static Jelly_GU BareWall(int i)
    {
        var go = new GameObject("Wall" + i);
        var jelly = go.AddComponent<Jelly_GU>();
        var shards = go.AddComponent<DisintegratedCubeManager_GU>();
        // The wall's own transform serves as both ends, so there is no length between them to fill
        // with cubes.
        shards.startPosition = go.Transform;
        shards.endPosition = go.Transform;
        jelly.disintegratedCubeManager = shards;
        jelly.mesh = go.AddComponent<Engine.Rendering.MeshRenderer>();
        jelly.jellyBrokenParticleSystem = go.AddComponent<Engine.Rendering.ParticleSystem>();
        // One particle system fills both slots; the tests that use these walls look at colours and
        // order, not at particles.
        jelly.movingJellyBrokenParticleSystem = jelly.jellyBrokenParticleSystem;
        jelly.meshTransform = go.Transform;
        jelly.colorSprite = go.AddComponent<Engine.Rendering.SpriteRenderer>();
        return jelly;
    }
}
