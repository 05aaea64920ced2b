namespace Game.Games.PetLab.Samples;

/// <summary>One animal's entry in the sample asset: its display name and picture.</summary>
public sealed class SampleInfo_ZI
{
    public SampleType_ZI type;
    public string name = string.Empty;
    public Sprite? sprite;
}
