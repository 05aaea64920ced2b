using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle (or the canvas) by
/// anchors, pivot, anchored position and size delta, in canvas units. The object's
/// <see cref="Transform.LocalScale"/> (x, y) and the z rotation of <see cref="Transform.LocalRotation"/>
/// scale and turn it about its pivot; the transform's position is not used.
/// Objects between two elements that carry no rect transform are skipped.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    /// <summary>The point the element turns and scales about, as a fraction of its rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>Pivot position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    /// <summary>Size added to the distance between the anchors (the size itself for point anchors).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>The rectangle in the element's own frame: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            GetFrame(out _, out var rect, out _);
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The canvas the element is drawn on (the nearest in its parents), or none.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The nearest rect transform above this one, if any.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    return t.GameObject.GetComponent<RectTransform>();
                }

                var r = t.GameObject.GetComponent<RectTransform>();
                if (r is not null)
                {
                    return r;
                }
            }

            return null;
        }
    }

    /// <summary>Element frame to screen pixels (row vectors, bottom-left origin).</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            GetFrame(out var toCanvas, out _, out var scale);
            return toCanvas * Matrix3x2.CreateScale(scale);
        }
    }

    /// <summary>Screen position of the pivot; setting it moves the anchored position.</summary>
    public Vector2 ScreenPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToScreenMatrix);
        set
        {
            GetParentFrame(out var parentToCanvas, out var parentRect, out var scale);
            var parentToScreen = parentToCanvas * Matrix3x2.CreateScale(scale);
            if (!Matrix3x2.Invert(parentToScreen, out var inv))
            {
                return;
            }

            var p = Vector2.Transform(value, inv);
            anchoredPosition = p - AnchorReference(parentRect);
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Screen point to a point in the element's frame (pivot at the origin); false when the element is flattened to nothing.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inv))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Whether a screen point lies inside the (turned and scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        GetFrame(out var toCanvas, out var rect, out var scale);
        if (!Matrix3x2.Invert(toCanvas * Matrix3x2.CreateScale(scale), out var inv))
        {
            return false;
        }

        var p = Vector2.Transform(screen, inv);
        return p.X >= rect.XMin && p.X <= rect.XMax && p.Y >= rect.YMin && p.Y <= rect.YMax;
    }

    /// <summary>Screen corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        GetFrame(out var toCanvas, out var r, out var scale);
        var m = toCanvas * Matrix3x2.CreateScale(scale);
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    public Vector2[] GetScreenCorners()
    {
        var c = new Vector2[4];
        GetScreenCorners(c);
        return c;
    }

    /// <summary>
    /// Element frame to canvas units, the rectangle in that frame and the canvas scale (pixels per canvas unit).
    /// </summary>
    public void GetFrame(out Matrix3x2 localToCanvas, out Rect rect, out float canvasScale)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            localToCanvas = Matrix3x2.Identity;
            rect = canvas.Rect;
            canvasScale = canvas.ScaleFactor;
            return;
        }

        GetParentFrame(out var parentToCanvas, out var parentRect, out canvasScale);
        var size = (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        localToCanvas = LocalMatrix(AnchorReference(parentRect) + anchoredPosition) * parentToCanvas;
    }

    private Vector2 AnchorReference(Rect parentRect)
        => parentRect.Min + (parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot));

    private Matrix3x2 LocalMatrix(Vector2 position)
    {
        var t = Transform;
        var q = t.LocalRotation;
        var s = t.LocalScale;
        var rx = Vector3.Transform(Vector3.UnitX, q);
        var ry = Vector3.Transform(Vector3.UnitY, q);
        return new Matrix3x2(s.X * rx.X, s.X * rx.Y, s.Y * ry.X, s.Y * ry.Y, position.X, position.Y);
    }

    private void GetParentFrame(out Matrix3x2 parentToCanvas, out Rect parentRect, out float canvasScale)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            var r = go.GetComponent<RectTransform>();
            if (r is not null)
            {
                r.GetFrame(out parentToCanvas, out parentRect, out canvasScale);
                return;
            }

            var c = go.GetComponent<Canvas>();
            if (c is not null)
            {
                parentToCanvas = Matrix3x2.Identity;
                parentRect = c.Rect;
                canvasScale = c.ScaleFactor;
                return;
            }
        }

        // Not on a canvas: lay out against the screen in pixels.
        var input = Runtime.Current.Input;
        parentToCanvas = Matrix3x2.Identity;
        parentRect = new Rect(0, 0, input.ScreenWidth, input.ScreenHeight);
        canvasScale = 1f;
    }

    /// <summary>Makes a UI object with a rect transform, under <paramref name="parent"/> when given.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        return go.AddComponent<RectTransform>();
    }

    /// <summary>The object's rect transform, added when missing.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
