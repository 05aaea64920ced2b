/*
 * Follows an animal sample from its grey place in the field, through its reveal, to the saved
 * stock and the collector's panel. Tests of the reveal put a sample in by hand through Place, so
 * type and position do not depend on the spawner's draw. The reveal is a timed sequence: the
 * sample leaves the spawner's list at once, is counted under half a second later, then flies off
 * and is destroyed. Other tests feed bad asset, designer and preference data in and check that
 * just the bad entries are lost. Those that touch the disk use a folder of their own and delete it
 * afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Saves;
using Engine.UI;
using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Scenes;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>Animal samples: a few greyed per field, revealed once into the saved stock, listed in order; the asset and the stocks checked as read.</summary>
public sealed class SampleTests : GameTest
{
    [Fact]
    public void Each_field_hides_at_most_two_greyed_samples_and_takes_the_unrevealed_ones_of_the_last_field_away()
    {
        using var host = Start();
        for (var field = 0; field < 12; field++)
        {
            // A copy is needed, since the spawner's own list changes when the next field is made.
            var old = Spawner.samples.ToList();
            Areas.NewCuttingArea(Encounters.currentCameraPosition);
            host.Step();

            // A field may come without samples; the checks over the list then pass with nothing to
            // look at, which is why twelve fields are tried.
            Assert.InRange(Spawner.samples.Count, 0, 2);
            Assert.All(Spawner.samples, s => Assert.Equal(Sample_ZI.HiddenTint, s.spriteRenderer.Color));
            Assert.All(Spawner.samples, s => Assert.Equal(Area.GetLeftEdgeX(), s.fenceEdgeX));
            Assert.All(old, s => Assert.False(EngineObject.Alive(s)));
        }
    }

    [Fact]
    public void A_reveal_bounces_turns_white_counts_once_into_the_stock_and_flies_off_left_of_the_field()
    {
        using var host = Start();
        var sample = Place(SampleType_ZI.Dog);
        var fence = sample.fenceEdgeX;

        sample.Reveal();
        // The list holds samples still waiting to be revealed, so a revealed one is out of it
        // before its animation starts.
        Assert.DoesNotContain(sample, Spawner.samples);
        host.StepSeconds(0.1f);
        Assert.True(sample.Transform.LocalScale.X > 1.05f, "no bounce");
        // A second reveal during the bounce must not restart or double the count. The stock is
        // still 0 here, as counting comes later in the sequence.
        sample.Reveal();
        Assert.Equal(0, SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Dog));

        // 0.45 s after the reveal the sample is white and counted. The third reveal below comes
        // after the count and must add nothing either.
        host.StepSeconds(0.35f);
        Assert.Equal(Color.White, sample.spriteRenderer.Color);
        Assert.Equal(1, SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Dog));
        sample.Reveal();
        host.StepSeconds(1.1f);
        Assert.Equal(1, SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Dog));
        Assert.True(sample.Transform.Position.X < fence - 2.5f, "it did not fly to the fence");

        // About 4.85 s after the first reveal the flight is over and the object is gone.
        host.StepSeconds(3.3f);
        Assert.False(EngineObject.Alive(sample));
    }

    [Fact]
    public void Revealing_a_dog_then_a_pig_adds_one_to_each_stock_and_the_panel_lists_dog_then_pig()
    {
        using var host = Start();
        Place(SampleType_ZI.Dog).Reveal();
        // The pig is revealed 0.1 s into the dog's sequence, so the two overlap, and both are past
        // their count when the stocks are read.
        host.StepSeconds(0.1f);
        Place(SampleType_ZI.Pig).Reveal();
        host.StepSeconds(0.6f);

        Assert.Equal((1, 1, 0), (SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Dog), SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Pig), SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Cat)));
        Assert.Equal([SampleType_ZI.Dog, SampleType_ZI.Pig], Collector.GetAddedSamples());
        // Inactive children are filtered out, so the names read are those the panel shows, in
        // child order.
        var names = Collector.sampleListParent.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(["Dog", "Pig"], names);
    }

    [Fact]
    public void The_blade_reveals_a_sample_inside_its_sweep_and_leaves_one_beyond_its_reach()
    {
        using var host = Start();
        var pole = Area.currentPole!;
        // The blade parent's X scale is the blade's length. 0.6 of it lies well within the sweep,
        // and 1.5 more than it lies clear outside.
        var reach = pole.bladeParent.LocalScale.X;
        var inside = Place(SampleType_ZI.Dog, pole.Transform.Position + new Vector3(0f, reach * 0.6f, 0f));
        var beyond = Place(SampleType_ZI.Pig, pole.Transform.Position + new Vector3(0f, reach + 1.5f, 0f));

        // At 150° a second, 2.5 s make 375°, a full turn and a little over, so the blade passes
        // the sample wherever it started.
        host.StepSeconds(2.5f);

        Assert.True(inside.isRevealed, "the blade passed the sample by");
        Assert.False(beyond.isRevealed);
    }

    [Fact]
    public void A_type_listed_twice_in_the_asset_keeps_its_first_entry_with_a_log_line()
    {
        var asset = new SampleInfoSO_ZI();
        asset.sampleInfoList.Add(new SampleInfo_ZI { type = SampleType_ZI.Dog, name = "Dog" });
        asset.sampleInfoList.Add(new SampleInfo_ZI { type = SampleType_ZI.Cat, name = "Cat" });
        asset.sampleInfoList.Add(new SampleInfo_ZI { type = SampleType_ZI.Dog, name = "Puppy" });
        using var log = new LogCapture();

        var byType = asset.ByType();

        // Two keys remain from three entries, and the later "Puppy" does not overwrite "Dog".
        Assert.Equal(("Dog", "Cat", 2), (byType[SampleType_ZI.Dog].name, byType[SampleType_ZI.Cat].name, byType.Count));
        Assert.Single(log.Lines, l => l.Contains("Dog again", StringComparison.Ordinal));
    }

    [Fact]
    public void The_designer_file_drops_a_bad_sample_entry_alone_with_a_log_line()
    {
        using var log = new LogCapture();
        // Four of the six entries are bad: an unknown type, the None type, a Cat without a name,
        // and a null. Dog and Pig stand on either side of them, so reading must go on past a bad
        // entry.
        var looks = PetLabLooks_ZI.Parse("""{"samples":[{"type":"Dog","name":"Dog"},{"type":"Horse","name":"Horse"},{"type":"None","name":"Nothing"},{"type":"Cat"},null,{"type":"Pig","name":"Pig"}]}""");

        Assert.Equal([SampleType_ZI.Dog, SampleType_ZI.Pig], looks.Samples.Select(s => s.Type));
        Assert.Equal(4, log.Lines.Count(l => l.StartsWith("Pet lab sample entry left out", StringComparison.Ordinal)));
        Assert.Equal(6, PetLabLooks_ZI.Shared.Samples.Count);
    }

    [Fact]
    public void A_reveal_is_on_disk_within_2_s_and_read_back_by_a_new_start()
    {
        // A fresh name per run keeps parallel or aborted runs from reading each other's stocks.
        var folder = Path.Combine(Path.GetTempPath(), "pet-lab-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first host before the second one starts on the same
            // folder. The file is read inside it, so the save cannot be owed to shutdown.
            using (var host = Start(folder))
            {
                Place(SampleType_ZI.Cat).Reveal();
                // The stock is counted 0.45 s after the reveal; the 2 s allowed for saving start
                // from there.
                host.StepSeconds(0.45f);
                host.StepSeconds(2f);
                Assert.Contains("\"Cat_samples\"", File.ReadAllText(Path.Combine(folder, "preferences.json")));
            }

            using var again = Start(folder);
            Assert.Equal(1, SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Cat));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Stocks_read_back_drop_a_bad_entry_alone_with_a_log_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pet-lab-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Dog and Lion are good; Cat is negative, Pig holds a string, and Cow's int is not a
        // number.
        File.WriteAllText(Path.Combine(folder, "preferences.json"), """{"version":1,"entries":{"Dog_samples":{"int":3},"Cat_samples":{"int":-2},"Pig_samples":{"string":"many"},"Cow_samples":{"int":"abc"},"Lion_samples":{"int":7}}}""");
        try
        {
            // The capture opens before the host, so lines written during the start are caught as
            // well.
            using var log = new LogCapture();
            using var host = Start(folder);

            // Skip(1) passes over the enum's first value, which is no animal. The rest come in
            // enum order, so Dog's 3 is first and Lion's 7 fifth.
            var stocks = Enum.GetValues<SampleType_ZI>().Skip(1).Select(SampleDataManager_ZI.GetSampleAmount).ToArray();

            Assert.Equal([3, 0, 0, 0, 7, 0], stocks);
            Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Sample stock", StringComparison.Ordinal)));
            Assert.False(Prefs.HasKey("Cat_samples") || Prefs.HasKey("Pig_samples"));
            // A dropped entry counts as 0 and can be used again: adding 1 gives 1, not -1.
            SampleDataManager_ZI.AddSample(SampleType_ZI.Cat, 1);
            Assert.Equal(1, SampleDataManager_ZI.GetSampleAmount(SampleType_ZI.Cat));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Sets up a sample by hand as a waiting one: made from the spawner's prefab, given its info,
    /// and added to the spawner's list, from which Reveal takes it. Without a position it lies 0.5
    /// right of the field's centre. The run must be started first, since spawner, field and
    /// collector are looked up in the live scene.
    /// </summary>
    private static Sample_ZI Place(SampleType_ZI type, Vector3? at = null)
    {
        var spawner = Spawner;
        var sample = spawner.samplePrefab.Instantiate<Sample_ZI>(at ?? Area.Transform.Position + new Vector3(0.5f, 0f, 0f), Quaternion.Identity, spawner.Transform);
        sample.Init(spawner.sampleInfoDict[type], spawner, Collector, Area.GetLeftEdgeX());
        spawner.samples.Add(sample);
        return sample;
    }
}
