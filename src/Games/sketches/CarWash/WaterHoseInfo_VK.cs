namespace Game.Games.Sketches.CarWash;

/// <summary>One hose a player could choose: its colour, its model and how many dirt points a second it cleans.</summary>
public sealed class WaterHoseInfo_VK
{
    public const float DefaultFireRate = 10f;

    public Color hoseColor = Color.White;
    public Prefab? model;
    public float fireRate = DefaultFireRate;
}
