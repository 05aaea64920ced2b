using Engine.Core;
using Game.Framework;
using Game.Games.ColourSlider.Pop;

namespace Game.Tests.ColourSlider;

/// <summary>Each of the colour-slider games' input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string Game, int Frames, Action Check)> Scripts = new()
    {
        ["colour_slider_pop_win.txt"] = ("colour_slider_pop", 400, () =>
        {
            var manager = GameObject.FindFirstObjectByType<GameManager_ZR>()!;
            Assert.True(manager.gameAlreadyWon, "the level was not won");
            Assert.Equal(4, GameObject.FindFirstObjectByType<TurnManager_ZR>()!.TurnsLeft);
        }
        ),
    };

    /// <summary>Every script of these games has a check here.</summary>
    public static TheoryData<string> Files() => [.. new[] { "colour_slider_pop" }.SelectMany(g => ScriptedPlay.FilesOf(GameList.Find(g)!))];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(GameList.Find(script.Game)!, file, null, script.Frames, script.Check);
    }
}
