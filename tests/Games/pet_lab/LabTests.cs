/*
 * Tests the merge lab mostly on its live scene, which LabSession opens on a temporary folder with
 * given stocks and pet file. The usual path is SetMergeParent twice, then Merge, which spends one
 * sample of each parent and adds a pet; the tests then read buttons, stocks, logs or files. Lab
 * and Pets look up the current scene's objects, so they need an open LabSession. Tests that look
 * for a merged pet in the file first step the host 2.1 s. The theories on keys, variant draws and
 * pictures need no scene.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Game.Games.PetLab.Lab;
using Game.Games.PetLab.Samples;
using static Game.Tests.PetLab.LabSession;

namespace Game.Tests.PetLab;

/// <summary>The merge lab: owned samples with their badges, the two parent slots, merging into saved pets, and the pet list.</summary>
public sealed class LabTests : GameTest
{
    private const SampleType_ZI Dog = SampleType_ZI.Dog;
    private const SampleType_ZI Cat = SampleType_ZI.Cat;
    private const SampleType_ZI Pig = SampleType_ZI.Pig;

    [Fact]
    public void One_dog_and_three_cats_list_the_dog_without_a_badge_and_the_cats_with_3_then_after_their_merge_only_the_cats_with_2()
    {
        using var lab = new LabSession(null, (Dog, 1), (Cat, 3));
        // The badge shows only for a stock above 1: the single dog has none, the three cats do.
        Assert.Equal([("Dog", false, "1"), ("Cat", true, "3")], SampleList());

        Lab.SetMergeParent(Cat);
        Lab.SetMergeParent(Dog);
        Lab.Merge();

        // The dog's stock is now 0, so its button leaves the view, while the cats go from 3 to 2.
        Assert.Equal([("Cat", true, "2")], SampleList());
        Assert.Equal((0, 2), (SampleDataManager_ZI.GetSampleAmount(Dog), SampleDataManager_ZI.GetSampleAmount(Cat)));
        var pet = Assert.Single(PetList());
        // Only the start of the key is compared, because its last digit is the variant, which
        // depends on a draw.
        Assert.StartsWith("CatDog", pet.text.Content, StringComparison.Ordinal);
        Assert.Same(pet.petBaseInfo!.spriteStage1, pet.image.Sprite);
        Assert.Equal((SampleType_ZI.None, SampleType_ZI.None), (Lab.parent_1, Lab.parent_2));
    }

    [Fact]
    public void Cat_then_dog_then_emptying_slot_1_and_choosing_pig_leaves_pig_and_dog_and_merge_is_live_only_with_both_filled()
    {
        using var lab = new LabSession(null, (Dog, 1), (Cat, 1), (Pig, 1));
        Assert.False(Lab.mergeButton.Interactable);

        Lab.SetMergeParent(Cat);
        Assert.False(Lab.mergeButton.Interactable);
        Lab.SetMergeParent(Dog);
        Assert.True(Lab.mergeButton.Interactable);
        // The buttons stand in the order Dog, Cat, Pig, so the two chosen animals are ticked and
        // locked, and Pig stays free.
        Assert.Equal([true, true, false], Buttons().Select(b => b.selectedCheck.ActiveSelf));
        Assert.Equal([false, false, true], Buttons().Select(b => b.button.Interactable));

        // With both slots filled a third choice changes nothing.
        Lab.SetMergeParent(Pig);
        Assert.Equal((Cat, Dog), (Lab.parent_1, Lab.parent_2));

        // Emptying slot 1 leaves Dog in slot 2, and the next choice goes into the gap: (Cat, Dog)
        // becomes (None, Dog), then (Pig, Dog).
        lab.Host.TapNamed("ParentSlot1");
        lab.Host.Step();
        Assert.False(Lab.mergeButton.Interactable);
        Assert.False(Lab.parent_1Image.GameObject.ActiveSelf);
        Lab.SetMergeParent(Pig);

        Assert.Equal((Pig, Dog), (Lab.parent_1, Lab.parent_2));
        Assert.True(Lab.mergeButton.Interactable);
        Assert.Same(Lab.sampleInfoDict[Pig].sprite, Lab.parent_1Image.Sprite);
    }

    [Fact]
    public void The_first_pet_gets_id_1_later_ones_one_above_the_highest_and_the_ids_are_kept_across_a_relaunch()
    {
        using var lab = new LabSession(null, (Dog, 5), (Cat, 5));
        Assert.Equal(1, Pets.GetNewPetID());
        MergeCatAndDog();
        MergeCatAndDog();
        Assert.Equal([1, 2], Pets.GetPetSaveInfoList().Select(p => p.id));

        // Leaves a gap after ids 1 and 2. The next id follows the highest, 5 + 1 = 6, where
        // counting the three pets would give 4.
        Pets.AddPet(new PetSaveInfo_ZI { id = 5, petType = "CatDog0" });
        Assert.Equal(6, Pets.GetNewPetID());

        lab.Relaunch();
        Assert.Equal([1, 2, 5], Pets.GetPetSaveInfoList().Select(p => p.id));
        Assert.Equal(3, PetList().Count);
        MergeCatAndDog();
        // Asking for an id does not reserve it: 6 was returned before the relaunch and is still
        // the one the next merge gets.
        Assert.Equal(6, Pets.GetPetSaveInfoList()[^1].id);
    }

    [Fact]
    public void A_merged_pet_is_on_disk_within_2_s_as_petData_with_its_members_in_order_beside_the_spent_stocks()
    {
        using var lab = new LabSession(null, (Dog, 1), (Cat, 1));
        MergeCatAndDog();
        // Just past the 2 s within which the merge must reach the disk.
        lab.Host.StepSeconds(2.1f);

        using var file = JsonDocument.Parse(File.ReadAllText(lab.PetFile));
        Assert.Equal(["petSaveInfoList"], file.RootElement.EnumerateObject().Select(p => p.Name));
        var pet = Assert.Single(file.RootElement.GetProperty("petSaveInfoList").EnumerateArray());
        // The members are enumerated in file order, so this fixes their order as well as their
        // names.
        Assert.Equal(["id", "name", "level", "petType"], pet.EnumerateObject().Select(p => p.Name));
        Assert.Equal((1, "", 1), (pet.GetProperty("id").GetInt32(), pet.GetProperty("name").GetString(), pet.GetProperty("level").GetInt32()));
        Assert.Equal(Pets.GetPetSaveInfoList()[0].petType, pet.GetProperty("petType").GetString());
        // Whitespace is stripped so the match does not depend on how the file is laid out. The
        // spent stock stays as an entry of 0.
        var preferences = string.Concat(File.ReadAllText(Path.Combine(lab.Folder, "preferences.json")).Where(c => !char.IsWhiteSpace(c)));
        Assert.Contains("\"Dog_samples\":{\"int\":0}", preferences, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pair_the_table_has_no_row_for_cannot_be_merged_keeps_both_samples_and_is_logged()
    {
        using var lab = new LabSession(null, (Dog, 1), (Cat, 1));
        // Takes each Cat and Dog row, whatever its variant, out of the table the open lab uses.
        Lab.petBaseInfoSO.petBaseInfo.RemoveAll(p => p.IsBredFrom(Cat, Dog));
        Lab.SetMergeParent(Cat);
        Lab.SetMergeParent(Dog);
        Assert.False(Lab.mergeButton.Interactable);
        // Opened after the choices, so the one line counted below comes from Merge itself.
        using var log = new LogCapture();

        // Called directly although the button is off, which shows that Merge checks the pair on
        // its own.
        Lab.Merge();

        Assert.Empty(Pets.GetPetSaveInfoList());
        Assert.Equal((1, 1), (SampleDataManager_ZI.GetSampleAmount(Dog), SampleDataManager_ZI.GetSampleAmount(Cat)));
        Assert.Equal((Cat, Dog), (Lab.parent_1, Lab.parent_2));
        Assert.Single(log.Lines, l => l.Contains("no pet for Cat and Dog", StringComparison.Ordinal));
    }

    [Fact]
    public void A_parent_whose_stock_ran_out_after_it_was_chosen_merges_nothing_and_no_stock_goes_below_0()
    {
        using var lab = new LabSession(null, (Dog, 1), (Cat, 1));
        Lab.SetMergeParent(Cat);
        Lab.SetMergeParent(Dog);
        // The stock changes outside the lab, so UpdateMergingUI is called by hand before the
        // button's state is read.
        SampleDataManager_ZI.RemoveSample(Dog, 1);
        Lab.UpdateMergingUI();
        Assert.False(Lab.mergeButton.Interactable);

        Lab.Merge();

        Assert.Empty(Pets.GetPetSaveInfoList());
        Assert.Equal((0, 1), (SampleDataManager_ZI.GetSampleAmount(Dog), SampleDataManager_ZI.GetSampleAmount(Cat)));
    }

    /// <summary>
    /// The first two rows swap the parents and expect the same key, so the order of choosing must
    /// not matter. Tiger and Lion become LionTiger, then the variant 2 is added.
    /// </summary>
    [Theory]
    [InlineData(Dog, Cat, 0, "CatDog0")]
    [InlineData(Cat, Dog, 0, "CatDog0")]
    [InlineData(SampleType_ZI.Tiger, SampleType_ZI.Lion, 2, "LionTiger2")]
    [InlineData(Pig, SampleType_ZI.Cow, 1, "CowPig1")]
    public void A_pets_key_joins_its_parents_in_alphabetical_order_and_its_variant(SampleType_ZI first, SampleType_ZI second, int variant, string key)
        => Assert.Equal(key, new PetBaseInfo_ZI { parent_1 = first, parent_2 = second, variant = variant }.GetTypeKey());

    /// <summary>
    /// The rows sit on both sides of each border, 49/50 and 70/71. Of the draws 0 to 99, 50 give
    /// variant 0, 21 give variant 2 and 29 give variant 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 2)]
    [InlineData(70, 2)]
    [InlineData(71, 1)]
    [InlineData(99, 1)]
    public void With_rows_of_variants_0_1_2_draws_71_to_99_give_variant_1_50_to_70_variant_2_and_the_rest_variant_0(int draw, int variant)
    {
        PetBaseInfo_ZI[] rows = [new() { variant = 0 }, new() { variant = 1 }, new() { variant = 2 }];

        Assert.Equal(variant, MergingManager_ZI.Pick(rows, draw).variant);
    }

    /// <summary>
    /// Levels 4/5 and 9/10 are the borders between stages. Each sprite is named after its stage, so
    /// the name tells which one was picked.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 3)]
    [InlineData(60, 3)]
    public void A_pets_picture_is_its_stage_1_below_level_5_stage_2_below_10_and_stage_3_from_10(int level, int stage)
    {
        var info = new PetBaseInfo_ZI { spriteStage1 = new Sprite(null, name: "1"), spriteStage2 = new Sprite(null, name: "2"), spriteStage3 = new Sprite(null, name: "3") };

        Assert.Equal(stage.ToString(System.Globalization.CultureInfo.InvariantCulture), info.GetSprite(level)!.Name);
    }

    [Fact]
    public void A_saved_pet_the_table_does_not_hold_is_left_off_the_list_with_a_log_line_and_stays_in_the_file()
    {
        const string saved = """{"petSaveInfoList":[{"id":1,"name":"","level":1,"petType":"CatDog0"},{"id":2,"name":"","level":1,"petType":"DogHorse0"},{"id":3,"name":"","level":7,"petType":"DogPig0"}]}""";
        // Opened before the session, because the line about the unknown pet is logged while the
        // lab loads.
        using var log = new LogCapture();
        using var lab = new LabSession(saved, (Dog, 1), (Cat, 1));

        Assert.Equal(["CatDog0", "DogPig0"], PetList().Select(p => p.text.Content));
        // Level 7 lies between 5 and 9, hence the stage 2 picture.
        Assert.Same(PetList()[1].petBaseInfo!.spriteStage2, PetList()[1].image.Sprite);
        Assert.Single(log.Lines, l => l.Contains("\"DogHorse0\"", StringComparison.Ordinal));

        // The merge causes the pet file to be written again, and the unlisted DogHorse0 must
        // survive that write.
        MergeCatAndDog();
        lab.Host.StepSeconds(2.1f);
        Assert.Contains("DogHorse0", File.ReadAllText(lab.PetFile), StringComparison.Ordinal);
        Assert.Equal(4, Pets.GetPetSaveInfoList()[^1].id);
    }

    [Fact]
    public void Saved_pets_read_back_drop_each_bad_entry_alone_with_a_log_line()
    {
        // Of eight entries, ids 1 and 6 are kept, the null name of 6 becoming an empty one. The
        // six dropped are id 0, the repeated id 1, the level that is text, level 0, the empty type
        // and the null entry, one log line each.
        const string saved = """{"petSaveInfoList":[{"id":1,"name":"Rex","level":1,"petType":"CatDog0"},{"id":0,"level":1,"petType":"CatDog0"},{"id":1,"level":1,"petType":"CatDog1"},{"id":3,"level":"high","petType":"CatDog0"},{"id":4,"level":0,"petType":"CatDog0"},{"id":5,"level":1,"petType":""},null,{"id":6,"name":null,"level":12,"petType":"DogPig0"}]}""";
        using var log = new LogCapture();
        using var lab = new LabSession(saved);

        Assert.Equal([(1, "Rex"), (6, "")], Pets.GetPetSaveInfoList().Select(p => (p.id, p.name)));
        Assert.Equal(6, log.Lines.Count(l => l.StartsWith("Saved pet left out", StringComparison.Ordinal)));
        Assert.Equal(7, Pets.GetNewPetID());
    }

    [Fact]
    public void An_unreadable_pet_file_counts_as_no_pets_and_is_kept_aside_and_the_next_merge_starts_a_new_one()
    {
        // The JSON breaks off inside the first pet, so the file cannot be parsed.
        using var lab = new LabSession("{\"petSaveInfoList\":[{\"id\":1,", (Dog, 1), (Cat, 1));

        Assert.Empty(PetList());
        Assert.Single(Directory.GetFiles(lab.Folder, PetDataManager_ZI.saveFileName + ".json.corrupt-*"));

        MergeCatAndDog();
        lab.Host.StepSeconds(2.1f);
        Assert.Contains("\"id\":1", File.ReadAllText(lab.PetFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_listed_twice_in_the_pet_table_keeps_its_first_row_with_an_error_line()
    {
        using var lab = new LabSession();
        var first = Lab.petBaseInfoSO.petBaseInfo.First(p => p.GetTypeKey() == "CatDog0");
        // Its parents are given the other way round and its variant is left at 0, so its key is
        // CatDog0 too.
        Lab.petBaseInfoSO.petBaseInfo.Add(new PetBaseInfo_ZI { parent_1 = Dog, parent_2 = Cat });
        using var log = new LogCapture();

        // Run again by hand so that the dictionary is rebuilt from the list with the added row.
        Lab.Init();

        Assert.Same(first, Lab.petBaseInfoDict["CatDog0"]);
        Assert.Single(log.Lines, l => l.Contains("Duplicate pet type in petBaseInfoSO: CatDog0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_pet_data_manager_does_not_replace_the_first()
    {
        using var lab = new LabSession();
        var first = Pets;

        var second = new GameObject("Another").AddComponent<PetDataManager_ZI>();
        lab.Host.Step();

        Assert.Same(first, PetDataManager_ZI.Instance);
        // The second manager is not destroyed; it just does not become Instance.
        Assert.True(EngineObject.Alive(second));
    }

    /// <summary>
    /// Unlike SampleList, this includes buttons that are out of view.
    /// </summary>
    private static List<SampleButton_ZI> Buttons()
        => [.. Lab.sampleListParent.Children.Select(c => c.GameObject.GetComponent<SampleButton_ZI>()!)];

    /// <summary>
    /// Needs a cat and a dog in stock and both slots empty. A successful merge empties the slots,
    /// so it can be called again straight away.
    /// </summary>
    private static void MergeCatAndDog()
    {
        Lab.SetMergeParent(Cat);
        Lab.SetMergeParent(Dog);
        Lab.Merge();
    }
}
