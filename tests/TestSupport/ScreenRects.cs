using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests;

/// <summary>Screen rectangles (pixels, y up) of interface pieces and of world objects as the main camera shows them.</summary>
public static class ScreenRects
{
    /// <summary>The rectangle round an interface piece and every shown piece inside it.</summary>
    public static Rect Of(RectTransform rect)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in rect.GameObject.GetComponentsInChildren<RectTransform>())
        {
            foreach (var corner in part.GetScreenCorners())
            {
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>The rectangle round a world box.</summary>
    public static Rect Of(Vector3 centre, Vector3 extents)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sy in new[] { -1f, 1f })
            {
                var p = Camera.Main!.WorldToScreenPoint(centre + new Vector3(sx * extents.X, sy * extents.Y, 0f));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return Rect.FromMinMax(min, max);
    }

    public static Rect Of(Collider collider) => Of(collider.Bounds.Center, collider.Bounds.Extents);

    /// <summary>A world text's rectangle, taking each character as wide as 0.6 of the line height.</summary>
    public static Rect Of(TextMesh text)
    {
        var height = text.WorldLineHeight;
        var width = height * 0.6f * text.Text.Length;
        return Of(text.Transform.Position, new Vector3(width / 2f, height / 2f, 0f));
    }

    public static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    public static Rect Screen => new(0f, 0f, Engine.Input.GameInput.ScreenWidth, Engine.Input.GameInput.ScreenHeight);

    public static bool Inside(Rect inner, Rect outer) => inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
