using Engine.Core;
using Game.Framework.LevelRoad;
using Game.Games.HexField;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>Each of the field's input scripts in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["hex_field_play.txt"] = ("{\"version\":1,\"entries\":{\"level\":{\"int\":1},\"valuesSet\":{\"int\":1},\"ringsUnlocked\":{\"int\":1},\"totalMoneyCollected\":{\"int\":795},\"money\":{\"int\":40}}}", 900, () =>
        {
            Assert.Contains(Tiles(), t => (t.row, t.col) == (8, 3));
            Assert.True(Tiles().Count > 1, "the dragged bundle was not placed");
            Assert.True(Manager.gameAlreadyWon, "the level was not won");
            Assert.True(GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!.ActiveInHierarchy);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(HexFieldGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(HexFieldGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
