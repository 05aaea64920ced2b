namespace Engine.Rendering;

/// <summary>How a material shades its surface.</summary>
public enum MaterialKind
{
    /// <summary>Colour x texture, lit by the directional light and the ambient light.</summary>
    Lit,

    /// <summary>Colour x texture, no lighting.</summary>
    Unlit,

    /// <summary>Unlit, blended by alpha and drawn after the opaque surfaces.</summary>
    Transparent,

    /// <summary>A pie: the part from 12 o'clock clockwise up to "_fillAmount" of a turn in the colour, the rest in "_baseColor".</summary>
    RadialFill,

    /// <summary>A bar: texture u below "_fillAmount" in the colour, the rest in "_baseColor".</summary>
    BarFill,
}
