/*
 * Runs each input script found for the game and checks the state it leaves behind. Files supplies
 * the script names, and the test looks each one up in the Scripts table, then hands its
 * preferences, frame count and check to ScriptedPlay.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.ColourChain;
using Game.Games.ColourChain.Goals;
using Game.Games.ColourChain.Turn;

namespace Game.Tests.ColourChain;

/// <summary>Each of the colour-chain puzzle's input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>
    /// Keyed by file name. Frames is how long the script is played, so a script that grows longer
    /// may need a larger number before its check can hold.
    /// </summary>
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["colour_chain_play.txt"] = (null, 1900, () =>
        {
            Assert.Equal(2, Prefs.GetInt("level"));
            var manager = GameObject.FindFirstObjectByType<GameManager_UZ>()!;
            Assert.Equal(2, manager.level);
            Assert.False(manager.gameOver, "level 2 did not start");
            Assert.Single(GoalCounter_UZ.Instance!.goalColorIds);
            Assert.Equal(10, MoveCounter_UZ.Instance!.movesLeft);
        }
        ),
        ["colour_chain_drawing.txt"] = (null, 150, () =>
        {
            var holders = GameObject.FindFirstObjectByType<HolderManager_UZ>()!;
            // Five linked blocks cost four moves, hence 6 of 10 left, and the line has one point
            // per block.
            Assert.Equal(5, holders.holderSequence.Count);
            Assert.Equal(5, holders.lineAndProng!.staticProngs!.PositionCount);
            Assert.Equal("Moves: 6", MoveCounter_UZ.Instance!.movesLeftUIText!.Content);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(ColourChainGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        // A script without an entry fails here with a message instead of being passed over.
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(ColourChainGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
