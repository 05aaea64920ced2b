/*
 * Runs the game's scripts through ScriptedPlay and tests the scene they lead to. Files supplies
 * the script names to the theory, which looks each one up in a table of starting preferences,
 * frame count and check, then hands all three to ScriptedPlay.Play. The checks find their objects
 * in the live scene, so they only work while the played game is loaded.
 */
using Engine.Core;
using Game.Framework.LevelRoad;
using Game.Games.FruitDropper;
using Game.Games.FruitDropper.Fruits;
using Game.Games.FruitDropper.Play;

namespace Game.Tests.FruitDropper;

/// <summary>Each of the fruit dropper's input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["fruit_dropper_play.txt"] = (null, 6_900, () =>
        {
            var manager = GameObject.FindFirstObjectByType<GameManager_RI>()!;
            var fruits = GameObject.FindFirstObjectByType<FruitManager_RI>()!;
            Assert.True(manager.gameOver, "the level did not end");
            Assert.True(fruits.gameWon);
            Assert.All(fruits.singleFruitManagers, m => Assert.Equal(0, m.count));
            // The index counts from zero, so 199 means that the 200th piece of ice was shown.
            Assert.Equal(199, fruits.iceManager!.GetLastActivated());
            Assert.Equal(3f, GameObject.FindFirstObjectByType<OutOfBoundsCheck_RI>()!.healthManager!.hp);
            Assert.True(GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!.ActiveSelf);
        }
        ),
        ["fruit_dropper_loss.txt"] = (null, 300, () =>
        {
            var manager = GameObject.FindFirstObjectByType<GameManager_RI>()!;
            var fruits = GameObject.FindFirstObjectByType<FruitManager_RI>()!;
            Assert.True(manager.gameOver, "the level did not end");
            Assert.False(fruits.gameWon);
            Assert.Equal(0f, GameObject.FindFirstObjectByType<OutOfBoundsCheck_RI>()!.healthManager!.hp);
            // Ties the loss to fruit dropped beside the container: with x at 2 or less, the script
            // would have lost some other way.
            Assert.True(fruits.spawnPoint!.Position.X > 2f, "the nozzle was not moved off the container");
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(FruitDropperGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        // A script without an entry fails here by name instead of passing unchecked.
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(FruitDropperGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
