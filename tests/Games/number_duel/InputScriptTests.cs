using Engine.Core;
using Game.Framework;
using Game.Games.NumberDuel;
using Game.Games.NumberDuel.Scenes;
using static Game.Tests.NumberDuel.DuelSession;

namespace Game.Tests.NumberDuel;

/// <summary>Each of the number duel's input scripts in scripts/ played on the whole game, headless (seed 1), from the profile its comment gives.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly List<string> LogLines = [];

    private const string Level30 = """{"version":1,"entries":{"level":{"int":30},"valuesSet":{"int":1}}}""";

    /// <summary>The win and loss scripts play a level of three turns; the drawing one the shipped level.</summary>
    private static readonly Dictionary<string, (string? Preferences, int? Turns, int Frames, Action Check)> Scripts = new()
    {
        ["number_duel_drawing.txt"] = (null, null, 150, () =>
        {
            Assert.Equal([At(0, 0), At(1, 1)], Sequence.numberHolderList);
            Assert.Equal(2, Sequence.lineAndProng!.staticProngs!.PositionCount);
            Assert.Equal(2, Sequence.lineAndProng.movingProngs!.PositionCount);
            Assert.Equal(12f, Turns.hp);
        }
        ),
        ["number_duel_win.txt"] = (null, 3, 420, () =>
        {
            Assert.True(Manager.gameAlreadyWon);
            Assert.Equal(0f, Turns.hp);
            Assert.Equal(28 - Enemy.hp, PlayerGiant.number!.GetNumberValue());
            Assert.True(GameObject.FindFirstObjectByType<Game.Framework.LevelRoad.ContinueOnWin>()!.panel!.ActiveSelf);
        }
        ),
        ["number_duel_loss.txt"] = (Level30, 3, 420 + 240, () =>
        {
            // A fresh level after the fade: the turns, the player's strength and the enemy's are drawn anew.
            Assert.Equal(2, LogLines.Count(l => l == "GameInit, Level: 30"));
            Assert.DoesNotContain("GameWin, Level: 30", LogLines);
            Assert.False(Manager.gameOver);
            Assert.Equal(3f, Turns.hp);
            Assert.Equal(5, PlayerGiant.hp);
            Assert.InRange(Enemy.hp, 290, 299);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(NumberDuelGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        var looks = Looks(l => l.turns = script.Turns ?? l.turns);
        GameInfo game = NumberDuelGame.Info with { Scenes = () => NumberDuelScenes.Catalog(looks) };
        LogLines.Clear();
        Log.AddSink(Listen);
        try
        {
            using var play = new ScriptedPlay();
            play.Play(game, file, script.Preferences, script.Frames, script.Check);
        }
        finally
        {
            Log.RemoveSink(Listen);
        }
    }

    private static void Listen(LogLevel level, string message) => LogLines.Add(message);
}
