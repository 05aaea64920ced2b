/*
 * Plays the recorded input scripts of the juice bar from start to end and checks the state each
 * leaves. The list of scripts comes from ScriptedPlay and the expectations from the table here,
 * matched by file name, so a script without an entry fails instead of being passed over.
 */
using Engine.Core;
using Game.Games.JuiceBar;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Tutorial;

namespace Game.Tests.JuiceBar;

/// <summary>Each of the juice bar's input scripts in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>
    /// Each entry holds the stored preferences to start with, the frame count and a check on the
    /// scene; null gives no preferences.
    /// </summary>
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["juice_bar_play.txt"] = (null, 3320, () =>
        {
            var racks = GameObject.FindObjectsByType<Rack_LU>();
            var orchard = racks.First(r => r.saveStringPrefix == "plant");
            var blenders = racks.First(r => r.saveStringPrefix == "blender");
            // Index 1 is the rack's second place, so a second tree must have been bought, and the
            // zero balance below shows the money was spent.
            Assert.Equal(1, orchard.GetRackItemLevel(1));
            Assert.Equal(0, MoneyManager_LU.Instance!.Money);
            Assert.False(((Game.Games.JuiceBar.Blenders.Blender_LU)blenders.GetRackItem(0)!).HasJuice, "the juice was not collected");
            Assert.Empty(GameObject.FindObjectsByType<TutorialManager_LU>());
            Assert.Same(GameObject.FindFirstObjectByType<Game.Games.JuiceBar.Input.CameraManager_LU>()!.plantCamera, Engine.Rendering.Camera.Main);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(JuiceBarGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(JuiceBarGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
