/*
 * Plays whole input scripts headless and checks the state each one leaves behind. Files gathers
 * the script names of both games, the theory runs once for each name, and the name picks from
 * Scripts the game, the frame count and the check that go to ScriptedPlay. A script with no entry
 * fails at the lookup, so a new script needs a new entry, and a renamed one a renamed key.
 */
using Engine.Core;
using Game.Framework;
using Game.Games.Sketches;
using Game.Games.Sketches.CarWash;
using Game.Games.Sketches.ColourBlend;
using Game.Games.Sketches.Scenes;

namespace Game.Tests.Sketches;

/// <summary>Each of the sketches' input scripts in scripts/ played on the whole game, headless, from a fresh profile.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (GameInfo Game, int Frames, Action Check)> Scripts = new()
    {
        ["sketches_car_wash_play.txt"] = (SketchesGame.CarWash, 1050, () =>
        {
            var first = GameObject.FindFirstObjectByType<WaveManager_VK>()!.vehicles[0];
            Assert.False(first.healthManager!.isAlive);
            Assert.Equal(Vehicle_VK.RushSpeed, first.splineFollower!.Speed);
            Assert.Equal(0f, first.healthBar!.Material.GetFloat("_Offset"));
        }
        ),
        ["sketches_colour_blend_play.txt"] = (SketchesGame.ColourBlend, 300, () =>
        {
            var liquid = GameObject.FindFirstObjectByType<LiquidManager_GX>()!;
            // The expected colour is worked out from the loaded data, not written as a number, so
            // retuning the data does not break this check.
            Assert.Equal(BlendTests.Expected(ColourBlendData_GX.Load()), liquid.colorBlending!.liquidColor);
        }
        ),
    };

    /// <summary>Every script of the two sketches has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(SketchesGame.CarWash).Concat(ScriptedPlay.FilesOf(SketchesGame.ColourBlend))];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(script.Game, file, null, script.Frames, script.Check);
    }
}
