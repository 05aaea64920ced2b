namespace Game.Games.PetLab.Samples;

/// <summary>The animal of a sample; <see cref="None"/> marks an empty merge slot.</summary>
public enum SampleType_ZI
{
    None = 0,
    Dog = 1,
    Cat = 2,
    Pig = 3,
    Cow = 4,
    Lion = 5,
    Tiger = 6,
}
