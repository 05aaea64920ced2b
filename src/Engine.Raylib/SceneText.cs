/*
 * Projects the view's world texts to the screen and draws them there with the default font. Draw
 * skips texts by layer, depth and size, takes the parsed lines, measures all of them, and only
 * then draws, because anchor and alignment need the widest line. Measure and DrawRun hand raylib
 * the same cached bytes, size and spacing, so runs join where the measuring put them. The two
 * caches and the width buffer are static and unlocked, so calls must not overlap; Release empties
 * the caches and a later Draw fills them again.
 */
using System.Numerics;
using System.Text;
using Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>World texts, drawn flat on the screen at their projected position so they always read.</summary>
internal static class SceneText
{
    /// <summary>
    /// Gap between glyphs as a share of the font size: 1 pixel at size 50. Measuring and drawing
    /// must both use it, or runs would drift apart.
    /// </summary>
    private const float Spacing = 0.02f;

    private static readonly Dictionary<string, List<List<TextMarkup.Run>>> Parsed = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, byte[]> Utf8 = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch widths of the text being laid out. Entries past its line count are left over from
    /// earlier texts.
    /// </summary>
    private static float[] lineWidths = new float[8];

    public static void Draw(RenderView view, Engine.Rendering.Camera camera)
    {
        var texts = view.Texts;
        if (texts.Count == 0)
        {
            return;
        }

        var font = Fonts.Default;
        var screenH = camera.PixelHeight;
        for (var i = 0; i < texts.Count; i++)
        {
            var tm = texts[i];
            if (string.IsNullOrEmpty(tm.Text) || !camera.DrawsLayer(tm.GameObject.Layer))
            {
                continue;
            }

            var p = camera.WorldToScreenPoint(tm.Transform.Position);
            // Z is the depth from the camera, held against the clip planes because this flat
            // drawing gets no clipping from the 3D pass.
            if (p.Z < camera.NearClipPlane || p.Z > camera.FarClipPlane)
            {
                continue;
            }

            // World height over world units per pixel at this depth: 0.5 units at 0.01 per pixel
            // gives 50 pixels. Under 2 pixels the text is skipped.
            var size = tm.WorldLineHeight / camera.WorldUnitsPerPixel(p.Z);
            if (size < 2f)
            {
                continue;
            }

            var lines = Parse(tm.Text);
            if (lineWidths.Length < lines.Count)
            {
                // Grows to double the need, 18 slots for 9 lines, and never shrinks, so steady
                // scenes stop allocating.
                lineWidths = new float[lines.Count * 2];
            }

            var blockW = 0f;
            for (var l = 0; l < lines.Count; l++)
            {
                var w = 0f;
                foreach (var run in lines[l])
                {
                    w += Measure(font, run.Text, size);
                }

                lineWidths[l] = w;
                blockW = MathF.Max(blockW, w);
            }

            var lineStep = size * tm.LineSpacing;
            // The last line adds only its own size: size 20, spacing 1.5 and three lines give 20 +
            // 2 * 30 = 80.
            var blockH = size + (lineStep * (lines.Count - 1));
            var pivot = TextMesh.AnchorPivot(tm.Anchor);
            var left = p.X - (pivot.X * blockW);
            // The projected y counts up from the bottom while drawing counts down from the top,
            // hence the flip. Pivot y 1 hangs the block below the point, 0 stands it on top.
            var top = screenH - p.Y - ((1f - pivot.Y) * blockH);
            var baseColour = tm.SharedMaterial is { } m ? tm.Color * m.SurfaceColor : tm.Color;
            var rim = tm.OutlineColor.A > 0f ? MathF.Max(1f, tm.OutlineWidth * size) : 0f;
            for (var l = 0; l < lines.Count; l++)
            {
                // A 60 wide line in a 100 wide block starts at 0, 20 or 40.
                var x = left + (tm.Alignment switch
                {
                    TextAlignment.Left => 0f,
                    TextAlignment.Center => (blockW - lineWidths[l]) * 0.5f,
                    _ => blockW - lineWidths[l],
                });
                var y = top + (l * lineStep);
                foreach (var run in lines[l])
                {
                    // A run's own colour replaces the base colour but its alpha is multiplied by
                    // the base's, so coloured runs fade along with the text.
                    var colour = SceneDrawer.ToRl(run.Color is { } rc ? rc.WithAlpha(rc.A * baseColour.A) : baseColour);
                    if (rim > 0f)
                    {
                        DrawRim(font, run.Text, new Vector2(x, y), size, rim, SceneDrawer.ToRl(tm.OutlineColor.WithAlpha(tm.OutlineColor.A * baseColour.A)));
                    }

                    DrawRun(font, run.Text, new Vector2(x, y), size, colour);
                    x += Measure(font, run.Text, size);
                }
            }
        }
    }

    public static void Release()
    {
        Parsed.Clear();
        Utf8.Clear();
    }

    private static List<List<TextMarkup.Run>> Parse(string text)
    {
        if (!Parsed.TryGetValue(text, out var lines))
        {
            // Checked before adding, so at most 2049 entries stay. Clearing drops only the
            // references; a list already handed out remains usable.
            if (Parsed.Count > 2048)
            {
                Parsed.Clear();
            }

            lines = TextMarkup.Parse(text);
            Parsed[text] = lines;
        }

        return lines;
    }

    private static byte[] Bytes(string s)
    {
        if (!Utf8.TryGetValue(s, out var b))
        {
            if (Utf8.Count > 4096)
            {
                Utf8.Clear();
            }

            // The extra byte stays zero and ends the string for raylib's native calls: two encoded
            // bytes take an array of three.
            b = new byte[Encoding.UTF8.GetByteCount(s) + 1];
            Encoding.UTF8.GetBytes(s, 0, s.Length, b, 0);
            Utf8[s] = b;
        }

        return b;
    }

    private static unsafe float Measure(Raylib_cs.Font font, string s, float size)
    {
        fixed (byte* p = Bytes(s))
        {
            return MeasureTextEx(font, (sbyte*)p, size, size * Spacing).X;
        }
    }

    /// <summary>The run drawn eight times round its place in the rim colour, so light text reads on light cells.</summary>
    private static void DrawRim(Raylib_cs.Font font, string s, Vector2 at, float size, float rim, Raylib_cs.Color colour)
    {
        // 0.7071 is about the square root of a half, so the diagonal copies lie as far out as the
        // straight ones.
        var diagonal = rim * 0.7071f;
        DrawRun(font, s, at + new Vector2(-rim, 0f), size, colour);
        DrawRun(font, s, at + new Vector2(rim, 0f), size, colour);
        DrawRun(font, s, at + new Vector2(0f, -rim), size, colour);
        DrawRun(font, s, at + new Vector2(0f, rim), size, colour);
        DrawRun(font, s, at + new Vector2(-diagonal, -diagonal), size, colour);
        DrawRun(font, s, at + new Vector2(diagonal, -diagonal), size, colour);
        DrawRun(font, s, at + new Vector2(-diagonal, diagonal), size, colour);
        DrawRun(font, s, at + new Vector2(diagonal, diagonal), size, colour);
    }

    private static unsafe void DrawRun(Raylib_cs.Font font, string s, Vector2 at, float size, Raylib_cs.Color colour)
    {
        fixed (byte* p = Bytes(s))
        {
            DrawTextEx(font, (sbyte*)p, at, size, size * Spacing, colour);
        }
    }
}
