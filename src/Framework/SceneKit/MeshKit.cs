namespace Game.Framework.SceneKit;

/// <summary>World pieces: simple coloured meshes, 3D labels and particle bursts.</summary>
public static class MeshKit
{
    /// <summary>A primitive mesh with its own material, a child of <paramref name="parent"/> when given.</summary>
    public static GameObject Mesh(PrimitiveType type, string name, Material material, Transform? parent, Vector3 localPosition, Vector3 localScale)
    {
        var go = Primitives.Create(type, material, name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        return go;
    }

    /// <summary>An empty child marking a place (a corner, a spawn point) at a local position.</summary>
    public static Transform Point(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>A lit-or-not cube child of <paramref name="parent"/>.</summary>
    public static GameObject Cube(string name, Material material, Transform? parent, Vector3 localPosition, Vector3 localScale)
        => Mesh(PrimitiveType.Cube, name, material, parent, localPosition, localScale);

    /// <summary>A cube in a plain colour.</summary>
    public static GameObject Cube(string name, Color color, Transform? parent, Vector3 localPosition, Vector3 localScale, MaterialKind kind = MaterialKind.Lit)
        => Cube(name, new Material(color, kind, name), parent, localPosition, localScale);

    /// <summary>A 3D label centred on its position.</summary>
    public static TextMesh Label(string name, Transform parent, Vector3 localPosition, float size, string text, Color? color = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var mesh = go.AddComponent<TextMesh>();
        mesh.CharacterSize = size;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Color = color ?? Color.White;
        mesh.Text = text;
        return mesh;
    }

    /// <summary>An empty line of one width and its own unlit material, a child of <paramref name="parent"/>.</summary>
    public static LineRenderer Line(string name, Transform parent, float width, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        line.Width = width;
        line.Material = new Material(color, MaterialKind.Unlit, name);
        line.PositionCount = 0;
        return line;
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

    /// <summary>A flat sprite in the world, a child of <paramref name="parent"/>.</summary>
    public static SpriteRenderer Sprite(string name, Transform parent, Vector3 localPosition, Vector3 localScale, Sprite sprite, Color color, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
