namespace Game.Games.Scythe.Scenes;

/// <summary>How the uncut grass picture is generated: its rows per plane, its pixels per unit across, its noise seed and mowing stripes.</summary>
public sealed class GroundData_XA
{
    public int rows = 512;
    public float pixelsPerUnit = 51.2f;
    public int seed = 7;
    public int stripeRows = 64;
}
