/*
 * Runs the TinyRoad fixture game from its start scene through a win to the second level, and
 * checks that its scenes leave no reference unset. The play-through uses the game's own
 * registration, so its scene table is tested along with its manager.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.Scenes;
using Game.Framework.LevelRoad;
using Game.Tests.Fixtures.TinyRoad;

namespace Game.Tests.Framework;

/// <summary>A game made only of its switches, its manager, a kit scene table and a registration entry.</summary>
public sealed class TinyRoadTests : GameTest
{
    [Fact]
    public void It_starts_on_the_road_wins_its_first_level_and_continues_to_the_second()
    {
        using var log = new LogCapture();
        var catalog = TinyRoadScenes.Registration.Scenes();
        using var host = new HeadlessHost(catalog, memoryOnly: true);
        // The road starts from the scene at build index 0; three steps are then enough for it to
        // move on to level "1".
        host.LoadScene(catalog.NameAt(0)!);
        host.Step(3);
        var first = GameObject.FindFirstObjectByType<GameManager_TR>()!;
        Assert.Equal(("1", 1), (SceneManager.GetActiveScene().Name, first.level));

        host.TapNamed("Target");
        Assert.True(first.gameOver && first.gameAlreadyWon);
        var next = GameObject.FindFirstObjectByType<ContinueOnWin>()!;
        Assert.True(next.panel!.ActiveSelf);

        host.TapNamed("Continue");
        // Leaves time for the continue to load the next level; afterwards the scene name, the
        // manager's level and the saved level must all agree on 2.
        host.StepSeconds(3.5f);

        var second = GameObject.FindFirstObjectByType<GameManager_TR>()!;
        Assert.Equal(("2", 2, 2), (SceneManager.GetActiveScene().Name, second.level, Prefs.GetInt(Strings.LEVEL)));
        Assert.DoesNotContain(log.Lines, l => l.Contains("map", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Its_scenes_pass_the_wiring_check()
    {
        Assert.Empty(Wiring.UnsetIn(TinyRoadScenes.Registration));
    }
}
