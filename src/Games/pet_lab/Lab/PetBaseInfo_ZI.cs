using System.Globalization;
using Game.Games.PetLab.Samples;

namespace Game.Games.PetLab.Lab;

/// <summary>One row of the pet table: the pair of samples that breeds the pet, its variant and its three stage pictures.</summary>
public sealed class PetBaseInfo_ZI
{
    /// <summary>The first levels of the second and third stage pictures.</summary>
    public const int Stage2Level = 5;
    public const int Stage3Level = 10;

    public SampleType_ZI parent_1;
    public SampleType_ZI parent_2;
    public Sprite? spriteStage1;
    public Sprite? spriteStage2;
    public Sprite? spriteStage3;

    /// <summary>0 for the common pet of a pair; higher is rarer.</summary>
    public int variant;

    public int baseHealth = 100;
    public int baseAttack = 10;

    /// <summary>
    /// The pet's key, which names it in the save file and the lists: the parents' names in alphabetical
    /// order, then the variant ("CatDog0" for a Dog and a Cat, in either order).
    /// </summary>
    public string GetTypeKey() => Key(parent_1, parent_2, variant);

    public static string Key(SampleType_ZI a, SampleType_ZI b, int variant)
    {
        var first = a.ToString();
        var second = b.ToString();
        if (string.CompareOrdinal(first, second) > 0)
        {
            (first, second) = (second, first);
        }

        return first + second + variant.ToString(CultureInfo.InvariantCulture);
    }

    public Sprite? GetSprite(int level) => level < Stage2Level ? spriteStage1 : level < Stage3Level ? spriteStage2 : spriteStage3;

    /// <summary>Whether this row breeds from the two types, in either order.</summary>
    public bool IsBredFrom(SampleType_ZI a, SampleType_ZI b) => (parent_1 == a && parent_2 == b) || (parent_1 == b && parent_2 == a);
}
