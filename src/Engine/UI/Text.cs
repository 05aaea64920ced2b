using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label: content with optional rich tags (colours, bold, inline sprites from
/// <see cref="SpriteSheet"/>), laid out in the element's rectangle by the window's drawer.
/// </summary>
public sealed class Text : Graphic
{
    private string? content = string.Empty;
    private char[]? chars;
    private int length;
    private bool richText = true;
    private List<Sprite> spriteSheet = new();

    [NotCopied]
    private List<TextRun>? runs;

    [NotCopied]
    private string? plain;

    public string Content
    {
        get => TextStore.String(ref content, chars, length);
        set
        {
            value ??= string.Empty;
            if (value.AsSpan().SequenceEqual(ContentSpan))
            {
                return;
            }

            content = value;
            Invalidate();
        }
    }

    /// <summary>The content as characters; reading it never makes a string.</summary>
    public ReadOnlySpan<char> ContentSpan => TextStore.Span(content, chars, length);

    /// <summary>Sets the content from characters (a number formatted into a stack buffer, say) without making a string.</summary>
    public void SetContent(ReadOnlySpan<char> value)
    {
        if (TextStore.Write(ref content, ref chars, ref length, value))
        {
            Invalidate();
        }
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public bool Bold { get; set; }

    /// <summary>Line advance as a multiple of the normal one.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                Invalidate();
            }
        }
    }

    /// <summary>The pictures behind &lt;sprite=N&gt; tags.</summary>
    public List<Sprite> SpriteSheet
    {
        get => spriteSheet;
        set
        {
            spriteSheet = value ?? new List<Sprite>();
            Invalidate();
        }
    }

    /// <summary>Bumped whenever the runs change; drawers cache layouts on it.</summary>
    [field: NotCopied]
    public int Version { get; private set; }

    public IReadOnlyList<TextRun> Runs => runs ??= UI.RichText.Parse(Content, richText, spriteSheet);

    /// <summary>The characters shown, without tags or sprites.</summary>
    public string PlainText
    {
        get
        {
            if (plain is null)
            {
                var sb = new System.Text.StringBuilder();
                foreach (var r in Runs)
                {
                    if (r.Kind != TextRunKind.Sprite)
                    {
                        sb.Append(r.Content);
                    }
                }

                plain = sb.ToString();
            }

            return plain;
        }
    }

    public Sprite? GetSprite(int index) => (uint)index < (uint)spriteSheet.Count ? spriteSheet[index] : null;

    /// <summary>
    /// A glyph's colour: a colour tag sets the hue and the text's own alpha still fades it; the control's
    /// tint and the canvas groups' alpha apply.
    /// </summary>
    public Color GlyphColor(Color? tagColor, float groupAlpha)
    {
        var source = tagColor ?? Color;
        return (source * Tint) with { A = source.A * (tagColor is null ? 1f : Color.A) * Tint.A * groupAlpha };
    }

    /// <summary>
    /// An inline sprite's colour: its own, tinted by a colour tag around it. The text's hue does not
    /// apply (a coin stays gold in a white or a dark label); its alpha, the control's tint and the canvas
    /// groups' alpha do.
    /// </summary>
    public Color SpriteColor(Sprite sprite, Color? tagColor, float groupAlpha)
    {
        var c = sprite.Color * (tagColor ?? Color.White) * Tint;
        return c with { A = c.A * Color.A * groupAlpha };
    }

    private void Invalidate()
    {
        runs = null;
        plain = null;
        Version++;
    }
}
