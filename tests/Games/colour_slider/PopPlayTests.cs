/*
 * Plays the ball game from start to finish through PopSession: levels won by aiming at the ball
 * under the star, a level lost on purpose, and starts from unusual saved level numbers. Each
 * release guesses the slider's current value, so the slider is set first. The winning test uses
 * two sessions on one folder, the second showing what the first saved.
 */
using Engine.Saves;
using static Game.Tests.ColourSlider.PopSession;

namespace Game.Tests.ColourSlider;

/// <summary>Seeded levels played by releasing at the colour of the ball under the star until it reaches the floor, and a level whose guesses match nothing.</summary>
public sealed class PopPlayTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void Releasing_at_the_colour_under_the_star_wins_and_the_next_level_is_kept(int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "colour-pop-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The braces end this session before Relaunch opens the same folder.
            using (var session = Start(dataFolder: folder, seed: seed))
            {
                var releases = 0;
                while (!Manager.gameOver)
                {
                    Assert.True(releases < 6, $"not won after {releases} releases");
                    Slider.Value = ValueFor(UnderTheStar().ballColor)!.Value;
                    session.Release();
                    releases++;
                    // UnderTheStar goes by current positions, so the pile gets time to move before
                    // the next ball is picked.
                    session.Host.StepSeconds(1.5f);
                }

                Assert.True(Manager.gameAlreadyWon, "the level was lost");
                Assert.Contains("GameWin, Level: 1", session.LogLines);
                Assert.False(Stars.star!.GameObject.ActiveSelf, "the star did not blink away");
                Assert.Equal(2, Prefs.GetInt("level"));
                session.Host.StepSeconds(2.5f);
                session.Host.Quit();
            }

            using var again = Relaunch(folder);
            Assert.Equal(2, Manager.level);
            Assert.Equal(5, Turns.TurnsLeft);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_two_turn_level_whose_releases_match_nothing_is_lost_and_played_again()
    {
        // With two turns, the first miss leaves the game running and the second ends it, with all
        // 30 balls still in place.
        using var session = Start(Data(d => d.levels = [new() { turns = 2, starX = 0f }]));
        Slider.Value = 1f;

        session.Release();
        Assert.False(Manager.gameOver);
        session.Release();

        Assert.True(Manager.gameOver);
        Assert.False(Manager.gameAlreadyWon);
        Assert.Equal(30, LiveBalls.Count());
        // The lost level starts again by itself. Turns can be null while the scene is replaced, so
        // it is tested before Manager is read.
        Assert.True(session.Host.StepUntil(() => Turns is { } t && t.TurnsLeft == 2 && !Manager.gameOver, 600), "the lost level did not start again");
    }

    /// <summary>
    /// Saved levels -3 and 0 become 1 and are logged, while 40 keeps its number without a log line.
    /// The turns are checked only as a range, since they depend on which scene is played.
    /// </summary>
    [Theory]
    [InlineData(-3, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(40, 40, false)]
    public void A_saved_level_below_the_first_is_held_to_it_and_one_past_the_last_plays_an_earlier_scene(int saved, int played, bool logged)
    {
        using var session = Start(level: saved);

        Assert.Equal(played, Manager.level);
        Assert.Equal(played, Prefs.GetInt("level"));
        Assert.Equal(logged, session.LogLines.Any(l => l.StartsWith($"Saved level {saved} is outside", StringComparison.Ordinal)));
        Assert.Equal(30, LiveBalls.Count());
        Assert.InRange(Turns.TurnsLeft, 3, 6);
    }

    /// <summary>The live ball nearest below the star.</summary>
    private static Game.Games.ColourSlider.Pop.Ball_ZR UnderTheStar()
    {
        var star = Stars.star!.Transform.Position;
        // Only the sideways distance decides, so a ball far below but 0.1 to the side is chosen
        // over one just under the star but 0.3 to the side. At least one live ball must be below
        // the star.
        return LiveBalls.Where(b => b.Transform.Position.Y < star.Y).MinBy(b => MathF.Abs(b.Transform.Position.X - star.X))!;
    }
}
