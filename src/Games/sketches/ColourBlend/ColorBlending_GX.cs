namespace Game.Games.Sketches.ColourBlend;

/// <summary>The liquid's colour, pulled channel by channel toward each fruit's by at most <see cref="MaxColorChange"/>.</summary>
public sealed class ColorBlending_GX : ScriptComponent
{
    public const byte MaxColorChange = 12;

    /// <summary>The blend always writes alpha 1: the byte is kept as the data has it, and the liquid is drawn opaque.</summary>
    public const byte BlendAlpha = 1;

    public Color32 liquidColor;

    public void AddColor(Color32 target) => liquidColor = new Color32(
        AddToSingleColorValue(liquidColor.R, target.R),
        AddToSingleColorValue(liquidColor.G, target.G),
        AddToSingleColorValue(liquidColor.B, target.B),
        BlendAlpha);

    public static byte AddToSingleColorValue(byte start, byte target)
        => start > target
            ? (byte)Math.Max(start - MaxColorChange, target)
            : (byte)Math.Min(start + MaxColorChange, target);
}
