/*
 * Builds interface pieces in code, with no state kept between calls. Shape and Label both start
 * from Rect, which centres them on their parent, and Button combines a Shape that receives taps
 * with a Label on top. Callers supply the parent transform, usually one under a Canvas made here.
 */
using UiTextAnchor = Engine.Rendering.TextAnchor;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>Small builders for the tutorials' and the map's interface pieces on a 1080x1920 canvas.</summary>
public static class TutorialUi_QO
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static Canvas Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = sortOrder;
        RectTransform.Of(go);
        return canvas;
    }

    /// <summary>A rectangle centred on the parent's centre, offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        // With both anchors at one point, the size delta is the actual size, whatever the parent's
        // size: 300 by 100 stays 300 by 100.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Follows the parent's size, unlike Rect, which keeps a fixed one.
    /// </summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Raycasts are off by default so that decorative shapes don't catch taps meant for what lies
    /// beneath.
    /// </summary>
    public static Image Shape(string name, Transform parent, Vector2 position, Vector2 size, SpriteShape shape, Color color, bool raycast = false)
    {
        var image = Rect(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = ShapeSprite(shape);
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize, Color color, bool bold = true)
    {
        var text = Rect(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = UiTextAnchor.MiddleCenter;
        // Text lets taps through, so a label lying over a button doesn't block it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a label; <paramref name="onClick"/> runs on a tap.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string label, Color color, Action onClick)
    {
        // The image must take raycasts, as it is the button's tap surface. The label is its child,
        // so both move together, and its font is 45% of the height: 100 units high gives size 45.
        var image = Shape(name, parent, position, size, SpriteShape.RoundedRectangle, color, raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label("Label", image.Transform, Vector2.Zero, size, label, size.Y * 0.45f, Color.White);
        return button;
    }

    /// <summary>
    /// Makes a new sprite on each call, with no texture, only a shape.
    /// </summary>
    public static Sprite ShapeSprite(SpriteShape shape) => new(null, name: shape.ToString()) { Shape = shape };
}
