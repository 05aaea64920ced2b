using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds small canvases for the UI tests. The headless screen is 540x960: half the reference size.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element with point anchors at the parent's lower-left corner, so positions read as canvas units.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 min, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.SetAnchors(Vector2.Zero, Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = min;
        r.SizeDelta = size;
        return r;
    }

    public static Image Image(Transform parent, string name, Vector2 min, Vector2 size)
        => Element(parent, name, min, size).GameObject.AddComponent<Image>();

    public static Button Button(Transform parent, string name, Vector2 min, Vector2 size)
    {
        var img = Image(parent, name, min, size);
        var b = img.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        return b;
    }

    /// <summary>Screen pixel of a canvas-unit point on the default headless screen.</summary>
    public static Vector2 Px(float x, float y) => new(x * 0.5f, y * 0.5f);
}
