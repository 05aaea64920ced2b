/*
 * Plays the game's input scripts headless and checks how each one ends. Files supplies the script
 * names, and the theory looks each up in Scripts for its preferences, frame count and check, then
 * hands them to ScriptedPlay. The lookup fails for a script without an entry, so both must be
 * added together.
 */
using Engine.Core;
using Game.Games.SyringeSlime;
using Game.Games.SyringeSlime.Loop;

namespace Game.Tests.SyringeSlime;

/// <summary>Each of the syringe game's input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["syringe_slime_win.txt"] = (null, 1000, () =>
        {
            var end = GameObject.FindFirstObjectByType<GameEndReact>()!;
            Assert.True(end.gameWon, "level 1 was not won");
            Assert.True(end.confetti!.ActiveSelf);
            var money = MoneyEarnedManager.Instance!;
            var balls = GameObject.FindFirstObjectByType<SlimeBallManager_KU>()!;
            // A level is won by reaching the 200$ target or by using up the liquid, so the check
            // accepts either.
            Assert.True(money.currentTotal >= 200f || balls.IsLiquidFinished(), $"won at {money.currentTotal}$");
        }
        ),
        ["syringe_slime_loss.txt"] = (null, 240, () =>
        {
            var manager = GameObject.FindFirstObjectByType<GameManager_KU>()!;
            Assert.True(manager.gameOver);
            Assert.False(GameObject.FindFirstObjectByType<GameEndReact>()!.gameWon);
            // The lower bound proves that at least one ball was cut for money before the loss; the
            // upper one keeps it far from the 200$ target.
            Assert.InRange(MoneyEarnedManager.Instance!.currentTotal, 1f, 40f);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(SyringeSlimeGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(SyringeSlimeGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
