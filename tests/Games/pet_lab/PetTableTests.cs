/*
 * Tests the pet table without opening a scene. One test reads the shared table through Asset and
 * checks its coverage, keys and pictures; the other gives Parse hand-written JSON and checks which
 * rows remain.
 */
using Engine.Core;
using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Scenes;

namespace Game.Tests.PetLab;

/// <summary>The designer's pet table: a pet for every pair of animals, three painted stages each, and a bad row dropped alone.</summary>
public sealed class PetTableTests : GameTest
{
    [Fact]
    public void Every_pair_of_the_six_animals_breeds_a_pet_and_each_row_has_three_different_stage_pictures()
    {
        var asset = PetTable_ZI.Asset(PetTable_ZI.Shared);
        var animals = Enum.GetValues<SampleType_ZI>().Where(t => t != SampleType_ZI.None).ToArray();

        // Each animal is paired only with those after it, so no pair repeats or joins an animal to
        // itself: 5 + 4 + 3 + 2 + 1 = 15.
        var pairs = animals.SelectMany((a, i) => animals.Skip(i + 1).Select(b => (a, b))).ToList();
        Assert.Equal(15, pairs.Count);
        Assert.All(pairs, p => Assert.Contains(asset.petBaseInfo, r => r.IsBredFrom(p.a, p.b) && r.variant == 0));
        Assert.Contains(asset.petBaseInfo, r => r.variant == 2);
        // Keys must be unique because the lab keeps only the first row of a repeated key.
        Assert.Equal(asset.petBaseInfo.Count, asset.petBaseInfo.Select(r => r.GetTypeKey()).Distinct().Count());
        Assert.All(asset.petBaseInfo, r => Assert.Equal(3, new[] { r.spriteStage1, r.spriteStage2, r.spriteStage3 }.Distinct().Count()));
    }

    [Fact]
    public void A_row_without_two_different_animals_a_known_variant_or_health_is_left_out_alone_with_a_log_line()
    {
        using var log = new LogCapture();
        // The first and last rows stay, the first showing that variant and health may be omitted.
        // Seven go: twice the same animal, a single parent, an unknown animal, a number as a name,
        // variant -1, health 0 and null.
        var table = PetTable_ZI.Parse("""{"pets":[{"parents":["Cat","Dog"]},{"parents":["Dog","Dog"]},{"parents":["Dog"]},{"parents":["Horse","Cat"]},{"parents":["Cat","1"]},{"parents":["Pig","Cow"],"variant":-1},{"parents":["Pig","Cow"],"health":0},null,{"parents":["Lion","Tiger"],"variant":2}]}""");

        Assert.Equal([(SampleType_ZI.Cat, SampleType_ZI.Dog, 0), (SampleType_ZI.Lion, SampleType_ZI.Tiger, 2)], table.Rows.Select(r => (r.Parent1, r.Parent2, r.variant)));
        Assert.Equal(7, log.Lines.Count(l => l.StartsWith("Pet table row left out", StringComparison.Ordinal)));
    }
}
