using Engine.Core;
using Game.Games.JellyRunner;
using Game.Games.JellyRunner.Race;
using Game.Games.JellyRunner.Scenes;
using static Game.Tests.JellyRunner.JellySession;

namespace Game.Tests.JellyRunner;

/// <summary>Each of the jelly runner's input scripts in scripts/ played on the whole game, headless, on the test level.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (int Frames, Action<LogCapture> Check)> Scripts = new()
    {
        ["jelly_runner_test_win.txt"] = (1300, log =>
        {
            Assert.True(Manager.gameOver);
            Assert.True(Player.gameWon, "the level was not won");
            Assert.Contains("GameWin, Level: 0", log.Lines);
            Assert.Equal(CharacterModel_GU.DanceTrigger, Player.person!.characterModel!.animator!.GetCurrentStateName());
            Assert.Equal(CharacterModel_GU.DefeatedTrigger, Rival.person!.characterModel!.animator!.GetCurrentStateName());
            Assert.All(Jellies.jellies, j => Assert.False(j.GameObject.ActiveSelf));
            Assert.True(Rival.person.Transform.Position.Z < Player.person.Transform.Position.Z);
        }
        ),
        ["jelly_runner_test_loss.txt"] = (1500, log =>
        {
            // Lost (no win line), then the level started again after the fade and runs.
            Assert.DoesNotContain("GameWin, Level: 0", log.Lines);
            Assert.Equal(2, log.Count("GameStart, Level: 0"));
            Assert.False(Manager.gameOver);
            Assert.True(Player.gameStarted);
            Assert.InRange(Player.person!.Transform.Position.Z, 1f, 200f);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(JellyRunnerGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var log = new LogCapture();
        using var play = new ScriptedPlay();
        play.Play(JellyRunnerGame.Info, file, null, script.Frames, () => script.Check(log), JellyRunnerScenes.TestLevelScene);
    }
}
