/*
 * Plays the game's input scripts from start to end and checks the scene each leaves behind. Files
 * lists the scripts found for MergeBoardGame.Info, and each becomes one test case. The case looks
 * up its preferences, frame count and check in Scripts and hands them to ScriptedPlay. The checks
 * find their objects in the running game.
 */
using Engine.Core;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.LevelMap;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Tests.MergeBoard;

/// <summary>Each of the main game's input scripts in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>
    /// Keyed by file name. Null preferences mean no saved data is supplied. The checks are
    /// delegates because the objects they look up exist only once the game is being played.
    /// </summary>
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["merge_board_tutorial.txt"] = (null, 240, () =>
        {
            Assert.Single(Grid.addedTetrisBlocks);
            var tutorial = GameObject.FindFirstObjectByType<TutorialManager_QO>()!;
            Assert.Equal(2, tutorial.currentInstructionIndex);
        }
        ),
        ["merge_board_play.txt"] = (Level(2, ",\"money\":{\"int\":1000}"), 520, () =>
        {
            // A missing tutorial video or tip counts as not shown, so null passes as false.
            Assert.False(GameObject.FindFirstObjectByType<TutorialVideo_QO>()?.tipParent?.ActiveInHierarchy ?? false);
            Assert.Equal(3, Grid.addedTetrisBlocks.Count);
            Assert.Equal(2, GameObject.FindFirstObjectByType<BallManager_QO>()!.numberOfBallsBought);
        }
        ),
        ["merge_board_drag.txt"] = (Level(4), 200, () =>
        {
            var held = GameObject.FindFirstObjectByType<PlayerManager_QO>()!.currentBlock;
            Assert.NotNull(held);
            // A block still in the hand must not be registered on the board yet.
            Assert.DoesNotContain(held, Grid.addedTetrisBlocks);
            var at = Engine.Rendering.Camera.Main!.WorldToScreenPoint(held.Transform.Position);
            Assert.True(BoardRect.Of(Grid).Contains(new System.Numerics.Vector2(at.X, at.Y)), "the held block is not over the board");
        }
        ),
        ["merge_board_map.txt"] = (Level(4, ",\"totalMoneyCollected\":{\"int\":39999}"), 1000, () =>
        {
            var map = GameObject.FindFirstObjectByType<LevelMapManager_QO>()!.levelMapCanvasGroup!;
            Assert.True(map.GameObject.ActiveInHierarchy, "the level map is not shown");
            // Being active is not enough, as a canvas group can be active and still transparent.
            Assert.True(map.Alpha > 0.99f);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(MergeBoardGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        // A script added without an entry fails here by name instead of going unchecked.
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(MergeBoardGame.Info, file, script.Preferences, script.Frames, script.Check);
    }

    /// <summary>
    /// Looked up on every use, because each case plays its own game and a kept reference would
    /// outlive it.
    /// </summary>
    private static GridManager_QO Grid => GameObject.FindFirstObjectByType<GridManager_QO>()!;

    /// <summary>
    /// Builds the preferences JSON. The extra text is spliced in right after the last entry, so it
    /// must begin with a comma.
    /// </summary>
    private static string Level(int level, string more = "") =>
        $"{{\"version\":1,\"entries\":{{\"level\":{{\"int\":{level}}},\"valuesSet\":{{\"int\":1}},\"TutorialDone\":{{\"int\":1}}{more}}}}}";
}
