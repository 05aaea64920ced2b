namespace Game.Games.FruitDropper.Scenes;

/// <summary>The drop buttons' row on the 1080 x 1920 canvas: its place from the centre, a button's size, the gap.</summary>
public sealed class ButtonRowData_RI
{
    public float[]? position;
    public float[]? buttonSize;
    public float spacing = 24f;
}
