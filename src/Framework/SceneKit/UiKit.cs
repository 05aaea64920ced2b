using UiTextAnchor = Engine.Rendering.TextAnchor;

namespace Game.Framework.SceneKit;

/// <summary>Interface pieces for portrait canvases: rectangles, pictures, labels and buttons.</summary>
public static class UiKit
{
    public static readonly Sprite Rounded = ShapeSprite(SpriteShape.RoundedRectangle);

    public static Sprite ShapeSprite(SpriteShape shape) => new(null, new Rect(0f, 0f, 1f, 1f), name: shape.ToString()) { Shape = shape };

    /// <summary>A rectangle centred on the parent's centre, offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle pinned by its own <paramref name="anchor"/> point to the same point of the parent (a corner, an edge's middle).</summary>
    public static RectTransform Pinned(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle spanning the given fractions of its parent.</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>The x offset of item <paramref name="index"/> of <paramref name="count"/> laid side by side <paramref name="step"/> apart, the row centred.</summary>
    public static float RowOffset(int index, int count, float step) => (index - ((count - 1) / 2f)) * step;

    /// <summary>Makes <paramref name="image"/> a fill that starts empty: a bar, a meter or a clock face.</summary>
    public static Image Filled(Image image, FillMethod method)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>A flat picture of a drawn shape on a centred rectangle.</summary>
    public static Image Shape(string name, Transform parent, Vector2 position, Vector2 size, SpriteShape shape, Color color, bool raycast = false)
        => Picture(Rect(name, parent, position, size), ShapeSprite(shape), color, raycast);

    /// <summary>Puts a picture on an existing rectangle.</summary>
    public static Image Picture(RectTransform rect, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A centred text on an existing rectangle; texts never take touches.</summary>
    public static Text Text(RectTransform rect, string content, TextStyle style)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = style.Size;
        text.Color = style.Color;
        text.Bold = style.Bold;
        text.WordWrap = style.Wrap;
        text.Alignment = UiTextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A bold, centred text on a centred rectangle.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize, Color color, bool bold = true)
        => Text(Rect(name, parent, position, size), content, new TextStyle(fontSize, color, bold));

    /// <summary>A bold, centred, one-line text filling its parent.</summary>
    public static Text StretchedText(Transform parent, string name, float size, Color color)
        => Text(Stretched(name, parent), string.Empty, new TextStyle(size, color, Wrap: false));

    /// <summary>Makes <paramref name="rect"/> a rounded button with a caption filling it.</summary>
    public static Button Button(RectTransform rect, Color color, string caption, TextStyle style, out Text label, string labelName = "Label")
    {
        var face = Picture(rect, Rounded, color, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        label = Text(Stretched(labelName, rect.Transform), caption, style);
        return button;
    }

    /// <summary>A rounded, centred button with a white bold caption; <paramref name="onClick"/> runs on a tap.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, Color color, Action onClick)
    {
        var button = Button(Rect(name, parent, position, size), color, caption, new TextStyle(size.Y * 0.45f, Color.White), out _);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
