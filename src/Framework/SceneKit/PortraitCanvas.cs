namespace Game.Framework.SceneKit;

/// <summary>A screen-space canvas laid out on the portrait 1080x1920 reference screen every game is drawn for.</summary>
public static class PortraitCanvas
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>A new root canvas; a higher sort order draws over a lower one.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = sortOrder;
        RectTransform.Of(go);
        return canvas;
    }
}
