using Engine.Core;
using Game.Games.HoopDuel;
using Game.Games.HoopDuel.Ball;
using Game.Games.HoopDuel.Duel;

namespace Game.Tests.HoopDuel;

/// <summary>Each of the hoop duel's input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["hoop_duel_play.txt"] = (null, 8100, () =>
        {
            var score = GameObject.FindFirstObjectByType<ScoreManager_ZO>()!;
            var manager = GameObject.FindFirstObjectByType<GameManager_ZO>()!;
            Assert.Equal("2:3", score.scoreText!.Content);
            Assert.True(manager.gameAlreadyWon);
            Assert.Equal(2, Engine.Saves.Prefs.GetInt("level"));
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(HoopDuelGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(HoopDuelGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
