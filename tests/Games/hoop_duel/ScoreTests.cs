/*
 * Plays whole levels by placing the ball in a hoop and letting the trigger, the score and the game
 * manager react. Sink is the shared step: it moves the ball, runs a few frames and checks that the
 * ball has left the hoop, so sinks can follow one another. The score text reads opponent first,
 * and the left hoop scores for the opponent. Both endings are followed past the end of the level,
 * into the replay after a loss and the next level after a win.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.HoopDuel.Scenes;
using static Game.Tests.HoopDuel.DuelSession;

namespace Game.Tests.HoopDuel;

/// <summary>Hoops score for their side through the real trigger; the first to three ends the level, the opponent first; a late hoop counts for nobody.</summary>
public sealed class ScoreTests : GameTest
{
    /// <summary>Puts the ball in the hoop's opening and lets the physics find it.</summary>
    private static void Sink(DuelSession session, string hoop)
    {
        // The ball is stopped first, so that its old speed does not carry it out of the opening
        // before the trigger sees it.
        var ball = Ball;
        ball.rigidbody!.Velocity = System.Numerics.Vector3.Zero;
        ball.rigidbody.Position = Hoop(hoop).Transform.Position;

        // Past the entry and, back at the start, the exit, so the next sink enters anew.
        session.Host.Step(5);
        Assert.NotEqual(Hoop(hoop).Transform.Position, ball.Transform.Position);
    }

    [Theory]
    [InlineData("LeftHoop", "1:0")]
    [InlineData("RightHoop", "0:1")]
    public void A_ball_in_a_hoop_scores_for_its_side_and_goes_back_to_its_start(string hoop, string text)
    {
        using var session = Start();
        Assert.Equal("0:0", ScoreText);

        Sink(session, hoop);

        Assert.Equal(text, ScoreText);
        // The ball has been falling for some of the five frames since its respawn, so its height
        // only comes close to the start, and its downward speed has grown past the initial 1 while
        // the sideways 1 is unchanged.
        Assert.Equal(Ball.startPosition.Y, Ball.Transform.Position.Y, 0.5f);
        Assert.Equal(1f, MathF.Abs(Ball.rigidbody!.Velocity.X));
        Assert.True(Ball.rigidbody.Velocity.Y < -1f);
    }

    [Fact]
    public void The_opponents_third_point_loses_the_level_and_a_later_hoop_changes_nothing()
    {
        using var session = Start();
        Sink(session, "RightHoop");
        // The text goes from 0:1 through 1:1 and 2:1 to 3:1, so the level ends on the last of
        // these sinks.
        for (var i = 0; i < 3; i++)
        {
            Sink(session, "LeftHoop");
        }

        Assert.Equal("3:1", ScoreText);
        Assert.True(Manager.gameOver);
        Assert.False(Manager.gameAlreadyWon);
        Assert.DoesNotContain(session.LogLines, l => l.StartsWith("GameWin", StringComparison.Ordinal));

        Sink(session, "RightHoop");
        Sink(session, "LeftHoop");
        Assert.Equal("3:1", ScoreText);

        // A loss plays the level again after the fade.
        session.Host.StepSeconds(3.5f);
        Assert.Equal("0:0", ScoreText);
        // The second line again names level 1: a loss starts the same level anew.
        Assert.Equal(2, session.LogLines.Count(l => l == "GameInit, Level: 1"));
    }

    [Fact]
    public void The_players_third_point_wins_and_the_next_level_is_on_disk_within_two_seconds()
    {
        var folder = GameSession.NewFolder("hoop-duel-win");
        try
        {
            using (var session = Start(dataFolder: folder))
            {
                Sink(session, "LeftHoop");
                Sink(session, "LeftHoop");
                // From 2:0 the text goes 2:1, 2:2, 2:3; the opponent stays one short of the
                // target, so only the player can end the level.
                for (var i = 0; i < 3; i++)
                {
                    Sink(session, "RightHoop");
                }

                Assert.Equal("2:3", ScoreText);
                Assert.True(Manager.gameAlreadyWon);
                Assert.Contains("GameWin, Level: 1", session.LogLines);
                // The file is read while the session still runs, so the save cannot be owed to
                // quitting.
                session.Host.StepSeconds(2f);
                var saved = File.ReadAllText(Path.Combine(folder, "preferences.json"));
                // Spaces and line breaks are stripped so that the check does not depend on how the
                // file is laid out.
                Assert.Contains("\"level\":{\"int\":2}", saved.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
                Assert.Equal(2, Prefs.GetInt("level"));

                // The win panel's continue plays the court again as level 2.
                session.Host.TapNamed("Continue");
                // Manager is looked up anew each frame, and the pattern is simply false while the
                // scene changes and there is none.
                Assert.True(session.Host.StepUntil(() => Manager is { level: 2, gameOver: false } && Score.gameStarted, 600), "the continue did not lead on");
                Assert.Equal("0:0", ScoreText);
            }

            using var again = Relaunch(folder);
            Assert.Equal(2, Manager.level);
            Assert.Equal("0:0", ScoreText);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_target_score_below_one_is_logged_and_three_is_played()
    {
        var lines = new List<string>();
        void Keep(LogLevel level, string message) => lines.Add(message);
        Log.AddSink(Keep);
        try
        {
            var data = HoopDuelData_ZO.Parse("{\"targetScore\": 0}");
            // The zero is replaced by 3, and the two hoops come from defaults, since the text
            // names none.
            Assert.Equal(3, data.targetScore);
            Assert.Equal(2, data.hoops.Count);
            Assert.Contains(lines, l => l.Contains("target score 0", StringComparison.Ordinal));
        }
        finally
        {
            // The log is shared by the whole process, so a sink left behind would go on collecting
            // lines from later tests.
            Log.RemoveSink(Keep);
        }
    }
}
