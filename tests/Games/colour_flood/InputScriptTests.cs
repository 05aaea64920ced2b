using Engine.Core;
using Game.Games.ColourFlood;
using Game.Games.ColourFlood.Grid;

namespace Game.Tests.ColourFlood;

/// <summary>Each of the colour flood's input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["colour_flood_play.txt"] = (null, 200, () =>
        {
            var blocks = GameObject.FindFirstObjectByType<BlockManager_Q>()!;
            Assert.Equal(67, blocks.playerBlocks.Count);
            Assert.False(GameObject.FindFirstObjectByType<Game.Games.ColourFlood.Play.GameManager_Q>()!.gameOver);
            Assert.Equal(blocks.levelColorSetter!.colorList[4], blocks.playerBlocks[0].blockColor);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(ColourFloodGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(ColourFloodGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
