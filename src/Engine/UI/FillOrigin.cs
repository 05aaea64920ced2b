namespace Engine.UI;

/// <summary>
/// Where a fill starts, as <see cref="Image.FillOrigin"/> counts it. Horizontal: 0 left, 1 right.
/// Vertical: 0 bottom, 1 top. Radial 360: 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public static class FillOrigin
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Bottom = 0;
    public const int Top = 1;
    public const int RadialBottom = 0;
    public const int RadialRight = 1;
    public const int RadialTop = 2;
    public const int RadialLeft = 3;
}
