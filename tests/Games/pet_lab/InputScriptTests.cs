using Engine.Core;
using Game.Games.PetLab;
using Game.Games.PetLab.Samples;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>Each of the pet lab's input scripts in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check)> Scripts = new()
    {
        ["pet_lab_play.txt"] = (null, 1100, () =>
        {
            var sample = Assert.Single(Collector.GetAddedSamples());
            Assert.Equal(1, SampleDataManager_ZI.GetSampleAmount(sample));
            var prefs = Runtime.Current.Prefs;
            Assert.False(prefs.IsDirty, "the stock was not written");
            Assert.Contains(SampleDataManager_ZI.GetSaveString(sample), File.ReadAllText(prefs.FilePath!));
            Assert.Equal(3, Areas.numberOfSwings);
            Assert.Equal(60f, Encounters.currentCameraPosition.X);
            Assert.True(Battles.battleOver && Battles.currentEnemy!.isDead, "the battle was not won");
            Assert.False(Encounters.restartControl.ActiveSelf);
        }
        ),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(PetLabGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        play.Play(PetLabGame.Info, file, script.Preferences, script.Frames, script.Check);
    }
}
