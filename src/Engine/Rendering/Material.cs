using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Surface look: a colour, an optional texture, a kind and named float and colour properties.
/// "_Color" is <see cref="Color"/>. The fill kinds read "_fillAmount" (the height fill "_Offset"),
/// 0 to 1, and "_baseColor" (the unfilled part, clear by default); other kinds tint by
/// "_baseColor" when it is set. The two-colour kind reads "_Color1" and "_Color2".
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string FillAmountProperty = "_fillAmount";
    public const string BaseColorProperty = "_baseColor";
    public const string MainTextureProperty = "_MainTex";
    public const string OffsetProperty = "_Offset";
    public const string Color1Property = "_Color1";
    public const string Color2Property = "_Color2";

    /// <summary>Sprites are drawn mixed toward white by this amount (0 to 1): a hit flash.</summary>
    public const string FlashAmountProperty = "_FlashAmount";

    private Dictionary<string, float>? floats;
    private Dictionary<string, Color>? colors;

    public Material(MaterialKind kind = MaterialKind.Lit, string name = "Material")
    {
        Kind = kind;
        Name = name;
    }

    public Material(Color color, MaterialKind kind = MaterialKind.Lit, string name = "Material")
        : this(kind, name)
    {
        Color = color;
    }

    /// <summary>A copy with its own properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Kind = source.Kind;
        Color = source.Color;
        MainTexture = source.MainTexture;
        floats = source.floats is null ? null : new Dictionary<string, float>(source.floats);
        colors = source.colors is null ? null : new Dictionary<string, Color>(source.colors);
    }

    public string Name { get; set; }

    public MaterialKind Kind { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    public bool IsFill => Kind is MaterialKind.RadialFill or MaterialKind.BarFill or MaterialKind.HeightFill;

    /// <summary>Drawn after the opaque surfaces, blended.</summary>
    public bool IsTransparent => Kind is MaterialKind.Transparent || IsFill;

    /// <summary>The filled share, 0 to 1: "_Offset" for the height fill, "_fillAmount" for the others.</summary>
    public float FillAmount => Mathx.Clamp01(GetFloat(Kind == MaterialKind.HeightFill ? OffsetProperty : FillAmountProperty));

    public float FlashAmount => Mathx.Clamp01(GetFloat(FlashAmountProperty));

    /// <summary>A colour mixed toward white by the amount (clamped to 0..1); alpha is kept.</summary>
    public static Color Flashed(Color color, float amount)
    {
        var t = Mathx.Clamp01(amount);
        return new Color(color.R + ((1f - color.R) * t), color.G + ((1f - color.G) * t), color.B + ((1f - color.B) * t), color.A);
    }

    public void SetFloat(string name, float value) => (floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats is not null && floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty)
        {
            Color = value;
            return;
        }

        (colors ??= new Dictionary<string, Color>(StringComparer.Ordinal))[name] = value;
    }

    /// <summary>The named colour, or clear (0, 0, 0, 0) when it was never set.</summary>
    public Color GetColor(string name)
    {
        if (name == ColorProperty)
        {
            return Color;
        }

        return colors is not null && colors.TryGetValue(name, out var v) ? v : Color.Clear;
    }

    /// <summary>True for "_Color", "_MainTex", the properties the kind reads, and any property set.</summary>
    public bool HasProperty(string name)
    {
        if (name is ColorProperty or MainTextureProperty)
        {
            return true;
        }

        var read = Kind switch
        {
            MaterialKind.RadialFill or MaterialKind.BarFill => name is FillAmountProperty or BaseColorProperty,
            MaterialKind.HeightFill => name is OffsetProperty or BaseColorProperty,
            MaterialKind.TwoColor => name is Color1Property or Color2Property,
            _ => false,
        };
        if (read)
        {
            return true;
        }

        return (floats?.ContainsKey(name) ?? false) || (colors?.ContainsKey(name) ?? false);
    }

    /// <summary>The colour a non-fill surface is drawn in: the colour, tinted by "_baseColor" when set.</summary>
    public Color SurfaceColor => !IsFill && colors is not null && colors.TryGetValue(BaseColorProperty, out var tint) ? Color * tint : Color;

    public override string ToString() => $"{Name} ({Kind})";
}
