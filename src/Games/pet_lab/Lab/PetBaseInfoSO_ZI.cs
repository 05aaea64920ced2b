namespace Game.Games.PetLab.Lab;

/// <summary>The pet table: every pet the lab can breed.</summary>
public sealed class PetBaseInfoSO_ZI
{
    public List<PetBaseInfo_ZI> petBaseInfo = new();
}
