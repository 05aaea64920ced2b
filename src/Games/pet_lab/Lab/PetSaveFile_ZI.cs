namespace Game.Games.PetLab.Lab;

/// <summary>The "petData" record: every owned pet in the order they were bred.</summary>
public sealed class PetSaveFile_ZI
{
    public List<PetSaveInfo_ZI> petSaveInfoList = new();
}
