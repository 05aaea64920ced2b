using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Text placed in the world. It always faces the viewer (drawn flat on the screen at its
/// object's projected position) and scales with distance like the objects around it.
/// Colour tags ("&lt;color=#RRGGBB&gt;", "&lt;color=red&gt;" ... "&lt;/color&gt;") colour parts of
/// it; other tags such as "&lt;b&gt;" are not shown.
/// </summary>
public sealed class TextMesh : Renderer
{
    private string? text = string.Empty;
    private char[]? chars;
    private int length;

    public string Text
    {
        get => TextStore.String(ref text, chars, length);
        set => text = value ?? string.Empty;
    }

    /// <summary>The text as characters; reading it never makes a string.</summary>
    public ReadOnlySpan<char> TextSpan => TextStore.Span(text, chars, length);

    /// <summary>Sets the text from characters (a number formatted into a stack buffer, say) without making a string.</summary>
    public void SetText(ReadOnlySpan<char> value) => TextStore.Write(ref text, ref chars, ref length, value);

    public Color Color { get; set; } = Color.White;

    /// <summary>World height of one line of text at a scale of 1.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Colour of the rim drawn round every letter; fully transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>Width of that rim as a fraction of the line height.</summary>
    public float OutlineWidth { get; set; } = 0.08f;

    /// <summary>Extra space between lines, as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>World height of a line, with the object's scale.</summary>
    public float WorldLineHeight => CharacterSize * MathF.Abs(Transform.LossyScale.Y);

    /// <summary>Fraction of the block's size left of and below the anchor point.</summary>
    public static Vector2 AnchorPivot(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => new Vector2(0f, 1f),
        TextAnchor.UpperCenter => new Vector2(0.5f, 1f),
        TextAnchor.UpperRight => new Vector2(1f, 1f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.MiddleCenter => new Vector2(0.5f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.LowerLeft => new Vector2(0f, 0f),
        TextAnchor.LowerCenter => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };

    private protected override void Register(RenderRegistry registry) => registry.Texts.Add(this);

    private protected override void Unregister(RenderRegistry registry) => registry.Texts.Remove(this);
}
