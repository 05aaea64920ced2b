namespace Game.Games.FruitDropper.Scenes;

/// <summary>A level entry as the file gives it: a kind's type name and its count.</summary>
public sealed class EntryData_RI
{
    public string fruitType = string.Empty;
    public int count;
}
