namespace Game.Games.MergeBoard.Scenes;

/// <summary>Looks the main game's scene builders share: the rounded picture and the two kinds of label.</summary>
public static class SceneLooks_QO
{
    public static readonly Sprite Rounded = new(null, new Rect(0f, 0f, 1f, 1f), name: "Rounded") { Shape = SpriteShape.RoundedRectangle };

    /// <summary>A white 3D label centred on its position.</summary>
    public static TextMesh Label(string name, Transform parent, Vector3 localPosition, float size, string text)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var mesh = go.AddComponent<TextMesh>();
        mesh.CharacterSize = size;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Color = Color.White;
        mesh.Text = text;
        return mesh;
    }

    /// <summary>A bold, centred, one-line interface text filling its parent; it never takes touches.</summary>
    public static Text StretchedText(Transform parent, string name, float size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A one-shot burst of particles, a child of <paramref name="parent"/> at a local position.</summary>
    public static ParticleSystem Burst(string name, Transform parent, Vector3 localPosition, int count, float lifetime, float speed, float size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var particles = go.AddComponent<ParticleSystem>();
        particles.BurstCount = count;
        particles.StartLifetime = lifetime;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.StartColor = color;
        return particles;
    }
}
