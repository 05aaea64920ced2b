namespace Game.Games.PetLab.Lab;

/// <summary>One owned pet as saved: its id, a name nothing sets yet, its level and its pet key.</summary>
public sealed class PetSaveInfo_ZI
{
    public int id;
    public string name = string.Empty;
    public int level = 1;
    public string petType = string.Empty;
}
