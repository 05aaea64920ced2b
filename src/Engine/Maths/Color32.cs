namespace Engine.Maths;

/// <summary>An RGBA colour with byte channels; layout images are compared in this form.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    public bool SameRgb(Color32 other) => R == other.R && G == other.G && B == other.B;
}
