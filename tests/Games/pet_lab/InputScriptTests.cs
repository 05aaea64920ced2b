/*
 * Plays the pet lab's input scripts and runs the check registered for each one. Files lists the
 * scripts ScriptedPlay finds, the theory looks each name up in Scripts, and ScriptedPlay plays it
 * with that entry's preferences and frame count. The check runs as a callback inside the session,
 * where Runtime.Current and the scene objects can still be read. An entry with a Relaunched action
 * gets a second host on the same data folder, which shows what was really saved.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Games.PetLab;
using Game.Games.PetLab.Lab;
using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Scenes;
using Game.Games.PetLab.Zone;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>Each of the pet lab's input scripts in scripts/ played on the whole game, headless, with the data its comment asks for.</summary>
public sealed class InputScriptTests : GameTest
{
    /// <summary>
    /// The merge spends one sample of each animal, so these stocks must end at 0 dogs and 2 cats,
    /// the numbers both merge checks expect.
    /// </summary>
    private const string OneDogThreeCats = """{"version":1,"entries":{"Dog_samples":{"int":1},"Cat_samples":{"int":3}}}""";

    /// <summary>
    /// Keyed by script file name. The lambdas look up scene objects only when called, so the table
    /// can be built before any host exists.
    /// </summary>
    private static readonly Dictionary<string, (string? Preferences, int Frames, Action Check, Action<HeadlessHost>? Relaunched)> Scripts = new()
    {
        ["pet_lab_play.txt"] = (null, 1100, () =>
        {
            var sample = Assert.Single(Collector.GetAddedSamples());
            Assert.Equal(1, SampleDataManager_ZI.GetSampleAmount(sample));
            var prefs = Runtime.Current.Prefs;
            // Checked before the file is read, so a failure tells a stock still waiting to be
            // written from one written wrongly.
            Assert.False(prefs.IsDirty, "the stock was not written");
            Assert.Contains(SampleDataManager_ZI.GetSaveString(sample), File.ReadAllText(prefs.FilePath!));
            Assert.Equal(3, Areas.numberOfSwings);
            Assert.Equal(60f, Encounters.currentCameraPosition.X);
            Assert.True(Battles.battleOver && Battles.currentEnemy!.isDead, "the battle was not won");
            Assert.False(Encounters.restartControl.ActiveSelf);
        }, null),
        ["pet_lab_merge.txt"] = (OneDogThreeCats, 420, () =>
        {
            var pet = Assert.Single(PetDataManager_ZI.Instance!.GetPetSaveInfoList());
            Assert.Equal((1, 1), (pet.id, pet.level));
            Assert.Equal([pet.petType], LabSession.PetList().Select(p => p.text.Content));
            Assert.Equal([("Cat", true, "2")], LabSession.SampleList());
            Assert.Contains(pet.petType, File.ReadAllText(Path.Combine(Runtime.Current.Data.Folder!, PetDataManager_ZI.saveFileName + ".json")), StringComparison.Ordinal);
        }, host =>
        {
            // The relaunched host starts in the catalog's first scene, so the lab has to be loaded
            // by name before its pet list exists.
            host.LoadScene(LabScene.SceneName);
            host.Step(2);
            var pet = Assert.Single(PetDataManager_ZI.Instance!.GetPetSaveInfoList());
            Assert.Equal([pet.petType], LabSession.PetList().Select(p => p.text.Content));
            Assert.Equal((0, 2), (SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Dog), SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Cat)));
        }
        ),
        ["pet_lab_zone.txt"] = (null, 900, () =>
        {
            var spawner = GameObject.FindFirstObjectByType<ZombieWaveSpawner_ZI>()!;
            Assert.Equal(1, spawner.waveIndex);
            // The upper bound keeps the wave unfinished: with 5 zombies per wave, 1 to 4 would
            // pass.
            Assert.InRange(spawner.zombiesSpawned, 1, spawner.zombiesPerWave - 1);
            Assert.Equal(spawner.zombiesSpawned, spawner.zombies.Count);
            Assert.All(spawner.zombies, z => Assert.False(z.GetComponent<Zombie_ZI>()!.isCut));
        }, null),
    };

    /// <summary>Every script of this game has a check here.</summary>
    public static TheoryData<string> Files() => [.. ScriptedPlay.FilesOf(PetLabGame.Info)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_script_does_what_its_comment_says(string file)
    {
        Assert.True(Scripts.TryGetValue(file, out var script), $"{file} has no check here: add what it should leave on screen");
        using var play = new ScriptedPlay();
        // Filled in by the callback, because Runtime.Current is the played session there; the
        // relaunch needs the same folder.
        string? folder = null;
        play.Play(PetLabGame.Info, file, script.Preferences, script.Frames, () =>
        {
            folder = Runtime.Current.Data.Folder;
            script.Check();
        });

        if (script.Relaunched is { } relaunched)
        {
            // Started again on what the session left on disk, as the app starts.
            using var host = new HeadlessHost(PetLabGame.Info.Scenes(), folder);
            host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
            host.Step(120);
            relaunched(host);
        }
    }
}
