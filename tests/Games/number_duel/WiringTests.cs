using Engine.Core;
using Engine.Hosting;
using Game.Framework;
using Game.Games.NumberDuel;
using Game.Games.NumberDuel.Duel;
using Game.Games.NumberDuel.Scenes;
using Game.Tests.NumberDuel;

namespace Game.Tests;

/// <summary>Every scene of the number duel, built headless and run a few frames, has all its references wired and a turn count the fight can reach.</summary>
public sealed class WiringTests : GameTest
{
    [Fact]
    public void Every_scene_wires_every_reference_it_does_not_mark_as_optional()
    {
        var unset = Wiring.UnsetIn(NumberDuelGame.Info);

        Assert.True(unset.Count == 0, Wiring.Report(unset));
    }

    [Fact]
    public void The_shipped_turn_count_lets_the_giants_fight() => Assert.Empty(TurnCountFaults(NumberDuelGame.Info));

    /// <summary>The fight starts when the turns left are exactly 0, which only a whole count of at least 1 reaches.</summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    [InlineData(2.5f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void A_turn_count_that_is_not_a_whole_number_of_at_least_one_fails_the_check(float turns, bool passes)
    {
        var looks = DuelSession.Looks(l => l.turns = turns);
        var game = NumberDuelGame.Info with { Scenes = () => NumberDuelScenes.Catalog(looks) };

        Assert.Equal(passes, TurnCountFaults(game).Count == 0);
    }

    /// <summary>Each scene's turn counters whose count the fight never reaches, as "scene: count".</summary>
    private static List<string> TurnCountFaults(GameInfo game)
    {
        var catalog = game.Scenes();
        var faults = new List<string>();
        foreach (var scene in catalog.BuildList.Concat(game.TestScenes))
        {
            using var state = TestState.Capture();
            using var host = new HeadlessHost(catalog, memoryOnly: true);
            host.LoadScene(scene);
            host.Step(5);
            faults.AddRange(GameObject.FindObjectsByType<TurnCounter_LK>(includeInactive: true)
                .Where(c => !TurnCounter_LK.IsPlayableTurnCount(c.maxHp))
                .Select(c => $"{scene}: {c.maxHp}"));
        }

        return faults;
    }
}
