/*
 * Plays the scythe game's scripts headless and checks the state each leaves behind. As the file
 * name selects the starting preferences, the number of frames and the check, a script can begin on
 * a chosen level. The checks look up live objects with The and Manager, so they must run before
 * the play is disposed.
 */
using Game.Games.Scythe;
using Game.Games.Scythe.Field;
using Game.Games.Scythe.Scythe;
using Game.Games.Scythe.Slide;
using static Game.Tests.Scythe.ScytheSession;

namespace Game.Tests.Scythe;

/// <summary>Each of the scythe game's input scripts in scripts/ played on the whole game, headless.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>
    /// Saved preferences that open the game on level 2, the slide runner; the field script passes
    /// null and starts without any.
    /// </summary>
    private const string SlideRunner = """{"version":1,"entries":{"level":{"int":2},"valuesSet":{"int":1}}}""";

    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["scythe_field.txt"] = (null, 420, () =>
        {
            Assert.InRange(The<PlayerManager_XA>().Transform.Position.Z, 14.06f + 20f, 14.06f + 23f);
            var grid = The<GrassMeshModel_XA>();
            var off = FieldTests.Off(grid);
            // Many tufts must have been cut but not all: the full grid has 12,500, so 12,499 is
            // the highest count that leaves one standing.
            Assert.InRange(off, 2_000, 12_499);
            var ground = The<GrassMaterialModel_XA>();
            // Looks at the second plane, z 10 to 20, to show that the painting went on past the
            // first plane.
            Assert.Contains(ground.cutColor.ToColor32(), ground.groundPlanes[1].texture.Pixels.ToArray());
            Assert.False(Manager.gameOver);
        }
        ),
        ["scythe_slide_win.txt"] = (SlideRunner, 420, () =>
        {
            var runner = The<SlideLRPlayerManager_XA>();
            // gameOver is set by a win too, so only gameAlreadyWon tells a win from a loss; the
            // losing script checks for the opposite value.
            Assert.True(Manager.gameAlreadyWon && Manager.gameOver, $"not won, the runner at z {runner.Transform.Position.Z}");
            Assert.True(runner.droppedScythe);
            Assert.NotEmpty(The<StackManager_XA>().TrainFlowers());
        }
        ),
        ["scythe_slide_loss.txt"] = (SlideRunner, 260, () =>
        {
            Assert.True(Manager.gameOver, "the level did not end");
            Assert.False(Manager.gameAlreadyWon);
            Assert.Null(The<StackManager_XA>().currentCart);
            Assert.False(The<SlideLRPlayerManager_XA>().droppedScythe);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(ScytheGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(ScytheGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
