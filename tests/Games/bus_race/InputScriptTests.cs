/*
 * Plays the bus race's input scripts on the whole headless game and checks the state each leaves.
 * Files supplies the script names to the theory, and Scripts maps a name to its target score,
 * frame count and check. A script without an entry fails the test, so adding one means adding its
 * check here.
 */
using Engine.Core;
using Game.Framework.LevelRoad;
using Game.Games.BusRace;
using Game.Games.BusRace.Shell;
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>Each of the race's input scripts in scripts/ played on the whole game, headless, with the target its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>
    /// The checks are delegates because Scoreboard and Manager look up objects in the running
    /// scene, which exists only during play.
    /// </summary>
    private static readonly Dictionary<string, (int Target, int Frames, Action Check)> Scripts = new()
    {
        ["bus_race_play.txt"] = (20, 720, () =>
        {
            Assert.True(Scoreboard.gameWon, $"the race was not won: {Scoreboard.playerScore} to {Scoreboard.enemyScore}");
            Assert.True(Scoreboard.playerScore >= 20);
            Assert.True(GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!.ActiveInHierarchy);
        }
        ),
        ["bus_race_loss.txt"] = (20, 760, () =>
        {
            Assert.True(Manager.gameOver, $"the race did not end: {Scoreboard.playerScore} to {Scoreboard.enemyScore}");
            Assert.False(Scoreboard.gameWon);
            Assert.True(Scoreboard.enemyScore >= 20);
            Assert.Equal(0, Scoreboard.playerScore);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(BusRaceGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        // This setting is static, so it has to be in place before Play starts the race that uses
        // it.
        GameConfig_OQ.TARGETOVERRIDE = script.Target;
        using var play = new ScriptedPlay();
        play.Play(BusRaceGame.Info, file, null, script.Frames, script.Check);
    }
}
