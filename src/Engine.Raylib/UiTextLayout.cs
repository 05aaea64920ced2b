/*
 * Splits a text's runs into lines and gives each glyph and inline sprite a position, which readers
 * take from Items. Build first measures glyphs with the font, gathers them into words and appends
 * these to Items with x counted from the line's start. A second pass, run once line widths and the
 * number of visible lines are known, adds the alignment offset and y. Build also stores the inputs
 * that IsCurrent compares, so a caller can ask IsCurrent first and rebuild only on false. The
 * lists are cleared and refilled by each build.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Where each glyph and inline sprite of a text goes, in text space: canvas units from the
/// rectangle's top-left corner, y down. Rebuilt only when the text or its rectangle changes.
/// </summary>
internal sealed class UiTextLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    private const float LineHeight = 1.15f;

    public readonly List<Item> Items = new();

    private readonly List<Item> word = new();
    /// <summary>
    /// Start is inclusive and End exclusive, both indexes into Items; Width leaves out trailing
    /// spaces, so they don't shift centred or right-aligned lines.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> lines = new();
    private int version = -1;
    private float width = -1f, height = -1f, fontSize, lineSpacing;
    private bool wrap;
    private TextAnchor alignment;
    private TextOverflow overflow;

    /// <summary>A glyph (Codepoint ≥ 0) or an inline sprite (Codepoint -1) with its run's colour and weight.</summary>
    public readonly record struct Item(int Codepoint, int SpriteIndex, Vector2 Position, float Width, float Size, Color? Color, bool Bold);

    public bool IsCurrent(Text text, Rect rect)
        => version == text.Version && width == rect.Width && height == rect.Height && fontSize == text.FontSize
        && wrap == text.WordWrap && alignment == text.Alignment && overflow == text.Overflow && lineSpacing == text.LineSpacing;

    public unsafe void Build(Text text, Rect rect, Raylib_cs.Font font)
    {
        version = text.Version;
        width = rect.Width;
        height = rect.Height;
        fontSize = text.FontSize;
        wrap = text.WordWrap;
        alignment = text.Alignment;
        overflow = text.Overflow;
        lineSpacing = text.LineSpacing;
        Items.Clear();
        lines.Clear();
        word.Clear();

        var size = MathF.Max(0f, fontSize);
        var scale = size / font.BaseSize;
        var lineStart = 0;
        var x = 0f;
        var lineWidth = 0f;

        // Closes the line at the current end of Items. A line with no items is still recorded and
        // takes up its height.
        void EndLine()
        {
            lines.Add((lineStart, Items.Count, lineWidth));
            lineStart = Items.Count;
            x = 0f;
            lineWidth = 0f;
        }

        void FlushWord()
        {
            if (word.Count == 0)
            {
                return;
            }

            var w = 0f;
            foreach (var it in word)
            {
                w += it.Width;
            }

            // A word moves down only if its line already holds something, so one wider than the
            // rectangle overflows rather than leaving an empty line above it. With width 100, x 70
            // and a word of 40, 110 exceeds 100.01 and the word starts the next line at 0. The
            // 0.01 absorbs rounding.
            if (wrap && Items.Count > lineStart && x + w > width + 0.01f)
            {
                EndLine();
            }

            foreach (var it in word)
            {
                Items.Add(it with { Position = new Vector2(x, 0f) });
                x += it.Width;
            }

            lineWidth = x;
            word.Clear();
        }

        foreach (var run in text.Runs)
        {
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    FlushWord();
                    EndLine();
                    break;
                case TextRunKind.Sprite:
                    {
                        var sprite = text.GetSprite(run.SpriteIndex);
                        if (sprite is not null)
                        {
                            // A sprite joins the pending word, so wrapping can't part it from
                            // glyphs that touch it.
                            word.Add(new Item(-1, run.SpriteIndex, default, size * sprite.Aspect, size, run.Color, run.Bold));
                        }

                        break;
                    }

                default:
                    foreach (var rune in run.Content.EnumerateRunes())
                    {
                        var cp = rune.Value;
                        var idx = GetGlyphIndex(font, cp);
                        var adv = font.Glyphs[idx].AdvanceX;
                        // A glyph with no advance of its own takes the width of its rectangle in
                        // the font atlas.
                        var w = (adv != 0 ? adv : font.Recs[idx].Width) * scale;
                        var item = new Item(cp, -1, default, w, size, run.Color, run.Bold || text.Bold);
                        if (cp == ' ' || cp == '\t')
                        {
                            FlushWord();
                            // With wrapping on, spaces that would begin any line but the first are
                            // dropped, so wrapped lines start flush.
                            if (Items.Count > lineStart || lines.Count == 0 || !wrap)
                            {
                                // Spaces do not count toward a line's width until something follows them.
                                Items.Add(item with { Position = new Vector2(x, 0f) });
                                x += w;
                            }
                        }
                        else
                        {
                            word.Add(item);
                        }
                    }

                    break;
            }
        }

        // The last word has no space or break after it to flush it. EndLine then runs even for an
        // empty text, so there is at least one line.
        FlushWord();
        EndLine();

        var advance = size * LineHeight * lineSpacing;
        var count = lines.Count;
        if (overflow == TextOverflow.Truncate)
        {
            // The first line needs size and each further one needs advance. With size 20, advance
            // 23 and height 70, 1 + floor(50 / 23) gives 3 lines. The lower bound on advance
            // avoids dividing by zero.
            count = height < size ? 0 : Math.Min(count, 1 + (int)MathF.Floor((height - size) / MathF.Max(advance, 1e-3f)));
        }

        var block = count == 0 ? 0f : ((count - 1) * advance) + size;
        // Alignment values count row by row, three columns to a row: 5 gives column 2 and row 1,
        // right and middle.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (height - block) / 2f,
            _ => height - block,
        };

        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end, lw) = lines[l];
            if (l >= count)
            {
                // Lines cover Items in order without gaps, so this one removal drops the first
                // hidden line and all after it.
                Items.RemoveRange(start, Items.Count - start);
                break;
            }

            var left = column switch
            {
                0 => 0f,
                1 => (width - lw) / 2f,
                _ => width - lw,
            };
            for (var i = start; i < end; i++)
            {
                var it = Items[i];
                Items[i] = it with { Position = new Vector2(left + it.Position.X, top + (l * advance)) };
            }
        }
    }
}
