/*
 * Plays each script that ScriptedPlay finds for the saw-blade game and compares the end state with
 * expectations kept in a table. The file name is the key to both: Files feeds the names to the
 * theory, which looks up the frame count and the check and hands them to ScriptedPlay. The checks
 * read live scene objects, so they only work while the play's host is running.
 */
using Engine.Core;
using Game.Games.SawBlade;
using Game.Games.SawBlade.Play;
using Game.Games.SawBlade.Thrower;
using Game.Games.SawBlade.Trees;

namespace Game.Tests.SawBlade;

/// <summary>Each of the saw-blade game's input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    private static GameManager_LZ Manager => GameObject.FindFirstObjectByType<GameManager_LZ>()!;

    private static readonly Dictionary<string, (int Frames, Action Check)> Scripts = new()
    {
        ["saw_blade_win.txt"] = (330, () =>
        {
            Assert.True(GameObject.FindFirstObjectByType<LevelManager_LZ>()!.allTreesHit);
            Assert.True(Manager.gameAlreadyWon);
            // Aiming slows time to 0.2, so a scale of 1 shows that the slow motion was undone by
            // the end.
            Assert.Equal(1f, Engine.Core.Time.TimeScale);
        }
        ),
        ["saw_blade_loss.txt"] = (260, () =>
        {
            Assert.True(GameObject.FindFirstObjectByType<Person_LZ>()!.isDead);
            Assert.True(Manager.gameOver);
            Assert.False(Manager.gameAlreadyWon);
            Assert.Equal(1f, Engine.Core.Time.TimeScale);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(SawBladeGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        // A script added without a table entry fails here instead of passing unchecked.
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(SawBladeGame.Info, file, null, script.Frames, script.Check);
    }
}
