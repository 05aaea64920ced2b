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

    /// <summary>Unlit, shaded from "_Color1" at texture u 0 to "_Color2" at u 1, times the colour and texture.</summary>
    TwoColor,

    /// <summary>
    /// A fill up the mesh's height: the part below "_Offset" (0 to 1) of its height in the colour,
    /// the rest in "_baseColor". Blended like the other fills.
    /// </summary>
    HeightFill,
}
