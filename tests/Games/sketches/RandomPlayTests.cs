/*
 * Drives both games with seeded random input and then starts them again. The car wash run quits
 * and reopens on the same data folder, while the colour blend run reloads its scene inside one
 * in-memory host. Both go through Play, which also fails when fewer events were played than asked
 * for.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Games.Sketches.ColourBlend;
using Game.Games.Sketches.Scenes;
using static Game.Tests.Sketches.WashSession;

namespace Game.Tests.Sketches;

/// <summary>Seeded random input over each sketch, then a restart that must find it running again.</summary>
public sealed class RandomPlayTests : GameTest
{
    private static void Play(HeadlessHost host, int seed, int events)
        => Assert.Equal(events, RandomPlay.Play(host, seed, events, maxDragFrames: 40, maxHoldSeconds: 1f));

    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(5, 3_000)]
    public void Random_drags_over_the_car_wash_raise_nothing_and_a_restart_runs_it_again(int seed, int events)
    {
        var folder = GameSession.NewFolder("car-wash-random");
        try
        {
            // The inner using closes the first host before the second opens the same folder, and
            // the folder is deleted only after both are gone.
            using (var session = Start(dataFolder: folder, seed: seed))
            {
                Play(session.Host, seed, events);
                Assert.False(Player.gameEnded);
                session.Host.Quit();
            }

            using var again = Start(dataFolder: folder, seed: seed);
            Assert.True(Player.gameStarted);
            Assert.Single(Wave.vehicles);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Random_input_over_the_colour_blend_changes_nothing_and_raises_nothing()
    {
        var data = ColourBlendData_GX.Load();
        using var host = new HeadlessHost(SketchesScenes.ColourBlendCatalog(data), memoryOnly: true);
        host.LoadScene(SketchesScenes.ColourBlendScene);
        Play(host, 2, 1_000);

        Assert.Equal(BlendTests.Expected(data), GameObject.FindFirstObjectByType<LiquidManager_GX>()!.colorBlending!.liquidColor);
        host.LoadScene(SketchesScenes.ColourBlendScene);
        host.Step(2);
        // Two frames after the reload the liquid shows its own starting colour, not the blended
        // one checked above, so the blend did not carry over.
        Assert.Equal(ColourBlendData_GX.Bytes(data.liquid.colour, default), GameObject.FindFirstObjectByType<LiquidManager_GX>()!.colorBlending!.liquidColor);
    }
}
