/*
 * Turns the images and texts of the active canvases into textured quads in raylib's batch. Draw
 * sets the render state and screenHeight, then walks the canvases in the event system's order and
 * sends each graphic to DrawImage or DrawText. Both work in the element's own frame with y up;
 * Picture supplies texture and coordinates for sprites, and Vertex does the last step to texture
 * coordinates and screen pixels. Since Vertex reads the static screenHeight, nothing may be
 * emitted before Draw has set it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Maths.Color;
using Image = Engine.UI.Image;

namespace Engine.Raylib;

/// <summary>
/// Draws the canvases over the 3D scene: canvases in sort order, their graphics in hierarchy
/// order, every vertex through the element's own frame (so rotation and scale apply) and
/// flipped to raylib's top-left screen origin.
/// </summary>
internal static class UiDrawer
{
    /// <summary>
    /// Reused for each canvas to save allocations, and emptied after drawing so that it keeps no
    /// graphics alive.
    /// </summary>
    private static readonly List<Graphic> Graphics = new();
    /// <summary>
    /// Weak keys: a layout lives as long as its Text and goes with it, with no call needed to
    /// remove it.
    /// </summary>
    private static readonly ConditionalWeakTable<Text, UiTextLayout> Layouts = new();
    private static float screenHeight;

    public static void Draw(Runtime runtime)
    {
        var events = runtime.FindSystem<EventSystem>();
        if (events is null)
        {
            return;
        }

        runtime.MakeCurrent();
        screenHeight = runtime.Input.ScreenHeight;
        // Batched vertices are drawn with the state in force at the flush, so earlier drawing must
        // go out before culling and depth testing change.
        Rlgl.DrawRenderBatchActive();
        // The y flip in Vertex, or a mirroring scale, reverses the winding, and culling would then
        // drop the quads.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var canvases = events.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            canvas.GetGraphics(Graphics);
            for (var i = 0; i < Graphics.Count; i++)
            {
                // Graphics of other types fall through and draw nothing.
                switch (Graphics[i])
                {
                    case Image img:
                        DrawImage(img);
                        break;
                    case Text text:
                        DrawText(text);
                        break;
                }
            }
        }

        Graphics.Clear();
        // Flushes the interface while culling is still off; quads left in the batch would
        // otherwise be culled later.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawImage(Image img)
    {
        var color = img.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        Span<Vector2> pts = stackalloc Vector2[Image.MaxPolygonPoints];
        var n = img.GetFillPolygon(pts);
        // Fewer than three points enclose no area, as with an empty fill.
        if (n < 3)
        {
            return;
        }

        var rect = img.GetDrawRect();
        // Vertex divides by the width and height, so a flat rectangle must stop here.
        if (rect.Width == 0f || rect.Height == 0f)
        {
            return;
        }

        var m = img.RectTransform.LocalToScreenMatrix;
        var (tex, u0, v0, u1, v1) = Picture(img.Sprite);
        // Quads mode throughout, as raylib's own textured drawing uses: rlgl keeps the bound
        // texture only while the draw mode stays the same. Fan triangles become quads with a
        // repeated last corner.
        Rlgl.CheckRenderBatchLimit((n - 2) * 4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColor(color);
        // Fans out from the first point, so that point must see the whole polygon, as in a convex
        // one. Five points make three quads, the 12 vertices reserved above.
        for (var i = 1; i < n - 1; i++)
        {
            Vertex(pts[0], rect, m, u0, v0, u1, v1);
            Vertex(pts[i], rect, m, u0, v0, u1, v1);
            Vertex(pts[i + 1], rect, m, u0, v0, u1, v1);
            Vertex(pts[i + 1], rect, m, u0, v0, u1, v1);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The texture of a sprite and its region's coordinates: u0/v0 at the bottom-left, u1/v1 at the top-right.</summary>
    private static (uint Id, float U0, float V0, float U1, float V1) Picture(Sprite? sprite)
    {
        // A plain rectangle needs no picture of its own: the default white texture takes the
        // colour. V runs from 1 to 0 because the first texture row is the top.
        if (sprite is null || (sprite.Texture is null && sprite.Shape == SpriteShape.Rectangle))
        {
            return (Rlgl.GetTextureIdDefault(), 0f, 1f, 1f, 0f);
        }

        if (sprite.Texture is { } t)
        {
            var (a, b, c, d) = UiTextures.RegionUv(t, sprite.Region);
            return (UiTextures.Get(t).Id, a, b, c, d);
        }

        return (UiShapes.Get(sprite.Shape).Id, 0f, 1f, 1f, 0f);
    }

    /// <summary>
    /// Finds how far the point lies across the rectangle and blends the texture coordinates by
    /// that: halfway between 0.25 and 0.75 gives 0.5. The matrix then takes the point to the
    /// screen, and the flip turns y 700 on a 720 high screen into 20.
    /// </summary>
    private static void Vertex(Vector2 local, Rect rect, Matrix3x2 m, float u0, float v0, float u1, float v1)
    {
        var fx = (local.X - rect.X) / rect.Width;
        var fy = (local.Y - rect.Y) / rect.Height;
        Rlgl.TexCoord2f(u0 + ((u1 - u0) * fx), v0 + ((v1 - v0) * fy));
        var s = Vector2.Transform(local, m);
        Rlgl.Vertex2f(s.X, screenHeight - s.Y);
    }

    private static void SetColor(Color c)
    {
        var b = c.ToColor32();
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
    }

    private static unsafe void DrawText(Text text)
    {
        var baseColor = text.Color;
        CanvasGroup.Walk(text.GameObject, out var groupAlpha, out _, out _);
        // The groups' alpha multiplies the text's own, so a fully faded group skips layout as well
        // as drawing.
        var alpha = baseColor.A * groupAlpha;
        if (alpha <= 0f || text.FontSize <= 0f)
        {
            return;
        }

        var rect = text.RectTransform.Rect;
        var font = Fonts.Default;
        var layout = Layouts.GetOrCreateValue(text);
        // Layout is the costly part, so it is built again only when the stored one no longer fits
        // this text and rectangle.
        if (!layout.IsCurrent(text, rect))
        {
            layout.Build(text, rect, font);
        }

        var m = text.RectTransform.LocalToScreenMatrix;
        var atlas = font.Texture;
        // Glyph metrics are in pixels at the font's base size: an item of size 48 with base size
        // 32 is scaled by 1.5.
        var scaleBase = 1f / font.BaseSize;
        var pad = font.GlyphPadding;
        foreach (var it in layout.Items)
        {
            // Item positions count down from the rectangle's top-left corner: with the top at 100,
            // an item at 30 lands on 70.
            var origin = new Vector2(rect.XMin + it.Position.X, rect.YMax - it.Position.Y);
            // A negative codepoint marks an inline sprite. If its sprite is missing the space
            // stays empty, since the layout has already placed the other items.
            if (it.Codepoint < 0)
            {
                var sprite = text.GetSprite(it.SpriteIndex);
                if (sprite is null)
                {
                    continue;
                }

                var (tex, su0, sv0, su1, sv1) = Picture(sprite);
                var box = new Rect(origin.X, origin.Y - it.Size, it.Width, it.Size);
                Quad(tex, box, m, su0, sv0, su1, sv1, text.SpriteColor(sprite, it.Color, groupAlpha));
                continue;
            }

            if (it.Codepoint is ' ' or '\t')
            {
                continue;
            }

            var c = text.GlyphColor(it.Color, groupAlpha);

            var idx = GetGlyphIndex(font, it.Codepoint);
            var rec = font.Recs[idx];
            var glyph = font.Glyphs[idx];
            var k = it.Size * scaleBase;

            // Glyph box in text space (y down), then to the element frame (y up).
            var gx = origin.X + ((glyph.OffsetX - pad) * k);
            // The padding widens the box and the atlas region alike, so the glyph keeps its scale
            // while its soft edge is included.
            var gyTop = origin.Y - ((glyph.OffsetY - pad) * k);
            var gw = (rec.Width + (2 * pad)) * k;
            var gh = (rec.Height + (2 * pad)) * k;
            var gu0 = (rec.X - pad) / atlas.Width;
            var gu1 = (rec.X + rec.Width + pad) / atlas.Width;
            var gvTop = (rec.Y - pad) / atlas.Height;
            var gvBottom = (rec.Y + rec.Height + pad) / atlas.Height;
            var box2 = new Rect(gx, gyTop - gh, gw, gh);
            // The bottom coordinate goes in as v0, because Vertex maps the lower edge of the box
            // to v0.
            Quad(atlas.Id, box2, m, gu0, gvBottom, gu1, gvTop, c);
            if (it.Bold)
            {
                // Bold is the same glyph drawn again 4% of its size to the right, 2 units at size
                // 50.
                Quad(atlas.Id, box2 with { X = gx + (it.Size * 0.04f) }, m, gu0, gvBottom, gu1, gvTop, c);
            }
        }
    }

    private static void Quad(uint tex, Rect box, Matrix3x2 m, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColor(color);
        // The corners must follow the outline in turn; swapping two neighbours would make the quad
        // cross itself.
        Vertex(new Vector2(box.XMin, box.YMin), box, m, u0, v0, u1, v1);
        Vertex(new Vector2(box.XMax, box.YMin), box, m, u0, v0, u1, v1);
        Vertex(new Vector2(box.XMax, box.YMax), box, m, u0, v0, u1, v1);
        Vertex(new Vector2(box.XMin, box.YMax), box, m, u0, v0, u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
