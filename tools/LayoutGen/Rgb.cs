namespace LayoutGen;

/// <summary>An opaque 8-bit colour; layout pixels are always written with alpha 255.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public override string ToString() => $"({R}, {G}, {B})";
}
