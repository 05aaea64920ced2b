/*
 * Builds tweens that animate UI values by handing Tweens.To a getter, a setter, an end value and a
 * duration. Each method ties its tween to the animated object through SetTarget and returns it, so
 * the caller can chain more settings or stop it. The tweens of a single component re-read the
 * whole value on each write and replace one part, which lets X and Y, for example, run side by
 * side. ShakeAnchor works differently: it tweens a bare 0 to 1 progress and looks the position up
 * in a table of offsets drawn before the tween starts.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>Tweens of UI values: group alpha, colours, fill amounts and anchored positions.</summary>
public static class UiTweens
{
    public static Tween FadeTo(this CanvasGroup g, float alpha, float duration)
        => Tweens.Tweens.To(() => g.Alpha, a => g.Alpha = a, alpha, duration).SetTarget(g);

    public static Tween ColorTo(this Graphic g, Color color, float duration)
        => Tweens.Tweens.To(() => g.Color, c => g.Color = c, color, duration).SetTarget(g);

    public static Tween FadeTo(this Graphic g, float alpha, float duration)
        => Tweens.Tweens.To(() => g.Color.A, a => g.Color = g.Color with { A = a }, alpha, duration).SetTarget(g);

    public static Tween FillTo(this Image image, float amount, float duration)
        => Tweens.Tweens.To(() => image.FillAmount, a => image.FillAmount = a, amount, duration).SetTarget(image);

    public static Tween AnchorTo(this RectTransform rect, Vector2 position, float duration)
        => Tweens.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration).SetTarget(rect);

    public static Tween AnchorXTo(this RectTransform rect, float x, float duration)
        => Tweens.Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect);

    public static Tween AnchorYTo(this RectTransform rect, float y, float duration)
        => Tweens.Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    public static Tween SizeTo(this RectTransform rect, Vector2 size, float duration)
        => Tweens.Tweens.To(() => rect.SizeDelta, s => rect.SizeDelta = s, size, duration).SetTarget(rect);

    /// <summary>
    /// Shakes the anchored position through <paramref name="vibrato"/> random offsets of up to
    /// <paramref name="strength"/> and back to where it started; each offset turns from the
    /// opposite of the last by up to <paramref name="randomness"/> degrees.
    /// </summary>
    public static Tween ShakeAnchor(this RectTransform rect, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        // Captured once at the call. Each step writes this plus an offset, so other changes to the
        // position during the shake are overwritten.
        var start = rect.AnchoredPosition;
        // Zero or a negative vibrato still gives one offset, which keeps the division by n valid.
        var n = Math.Max(1, vibrato);
        var points = new Vector2[n + 1];
        var angle = EngineRandom.Range(0f, 360f);
        for (var i = 0; i < n; i++)
        {
            // With n = 10 the strength factors run 1, 0.9, 0.8 and so on down to 0.1.
            var fade = fadeOut ? 1f - ((float)i / n) : 1f;
            points[i] = new Vector2(MathF.Cos(angle * Mathx.Deg2Rad), MathF.Sin(angle * Mathx.Deg2Rad)) * strength * fade;
            angle += 180f + EngineRandom.Range(-randomness, randomness);
        }

        points[n] = Vector2.Zero;
        // Linear easing gives each of the n + 1 segments the same time.
        return Tweens.Tweens.To(() => 0f, p =>
        {
            var x = Math.Clamp(p, 0f, 1f) * (n + 1);
            // With n = 10 and p = 0.5, x is 5.5 and k is 5, halfway from points[4] to points[5].
            // At p = 1, x is 11, so the cap keeps k on the last entry.
            var k = Math.Min((int)x, n);
            var offset = Vector2.Lerp(k == 0 ? Vector2.Zero : points[k - 1], points[k], x - k);
            if (p >= 1f)
            {
                offset = Vector2.Zero;
            }

            if (snapping)
            {
                offset = new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y));
            }

            rect.AnchoredPosition = start + offset;
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(rect);
    }
}
