namespace Game.Games.FruitDropper.Scenes;

/// <summary>The ice rain: how many hailstones its pool holds, their diameter and colour.</summary>
public sealed class IceData_RI
{
    public int pool = 200;
    public float size = 0.22f;
    public string colour = "#bfe8ff";
}
