/*
 * Builds the ball template in code: a root object carries the physics body, trail, spark and ball
 * behaviour, while a child holds the sphere, both halos and the power text. The plain overload
 * passes Ball_QO to the generic one, which wraps the building steps in a Prefab. The parts are
 * then handed to the behaviour's fields, and BallManager_QO finds that behaviour on each instance
 * through GetComponent.
 */
using Game.Framework.Board;
using Game.Framework.SceneKit;

namespace Game.Games.MergeBoard.Balls;

/// <summary>The ball template: a bright sphere with a trail, a spark, its power text and its effects.</summary>
public static class BallPrefabs_QO
{
    /// <summary>A vivid orange that stands out on the pale cells and the dark walls.</summary>
    public static readonly Color32 BallColor = new(255, 110, 20);

    /// <summary>
    /// Body, sphere, trail and halos all take their size from this, so changing it resizes them
    /// together; the text's offset and size are separate numbers.
    /// </summary>
    public const float Radius = 0.3f;

    public static Prefab Ball() => Ball<Ball_QO>("Ball");

    /// <summary>A ball whose behaviour is <typeparamref name="T"/> (plain balls, money balls).</summary>
    public static Prefab Ball<T>(string name)
        where T : Ball_QO, new() => new(name, () =>
    {
        var go = new GameObject(name) { Tag = Ball_QO.BallTag, Layer = MergeBoardLayers_QO.BallLayer };
        var body = BoardPrefabs.BallBody(go, Radius);

        var colour = BallColor.ToColor();
        // Sphere, halos and text hang from this child, so scaling or shaking it leaves the root's
        // own transform alone.
        var meshParent = new GameObject("MeshParent");
        meshParent.Transform.SetParent(go.Transform, false);
        var sphere = MeshKit.Mesh(PrimitiveType.Sphere, "Mesh", new Material(colour, MaterialKind.Unlit, "Ball"), meshParent.Transform, Vector3.Zero, new Vector3(Radius * 2f));
        var outline = sphere.AddComponent<Outline>();
        outline.OutlineColor = new Color(0.1f, 0.08f, 0.2f);
        outline.OutlineWidth = 3f;

        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        // Starts at 0.3 × 1.4 = 0.42, narrower than the sphere's 0.6 scale, and tapers to nothing.
        trail.StartWidth = Radius * 1.4f;
        trail.EndWidth = 0f;
        trail.StartColor = colour.WithAlpha(0.7f);
        trail.EndColor = colour.WithAlpha(0f);
        trail.SharedMaterial = new Material(Color.White, MaterialKind.Transparent, "BallTrail");

        var ball = go.AddComponent<T>();
        ball.rigidbody = body;
        ball.mesh = sphere.GetComponent<MeshRenderer>();
        ball.outline = outline;
        ball.regularTrail = trail;
        ball.defaultColor = colour;
        ball.ballColor = colour;
        ball.ballSpark = Spark(go.Transform);
        ball.tripleBallEffects = Halo("TripleBallEffects", meshParent.Transform, new Color(1f, 0.08f, 0.58f, 0.35f), 1.8f);
        ball.supportedTo10XEffect = Halo("SupportedTo10XEffect", meshParent.Transform, new Color(1f, 0.85f, 0.1f, 0.35f), 1.5f);
        ball.multiplierPowerupText = PowerText(meshParent.Transform);
        return go;
    });

    private static ParticleSystem Spark(Transform parent)
    {
        return MeshKit.Burst("BallSpark", parent, Vector3.Zero, 18, 0.4f, 5f, 0.14f, new Color(1f, 0.95f, 0.55f));
    }

    private static GameObject Halo(string name, Transform parent, Color color, float size)
    {
        // Scaled from the sphere's size: 1.8 gives 0.3 × 2 × 1.8 = 1.08 and 1.5 gives 0.9, so both
        // halos surround the 0.6 sphere.
        var go = MeshKit.Mesh(PrimitiveType.Sphere, name, new Material(color, MaterialKind.Transparent, name), parent, Vector3.Zero, new Vector3(Radius * 2f * size));
        go.SetActive(false);
        return go;
    }

    private static TextMesh PowerText(Transform parent)
    {
        var go = new GameObject("MultiplierPowerupText");
        go.Transform.SetParent(parent, false);
        // Negative z points toward the camera; 0.3 matches the radius, so the sphere does not
        // cover the text.
        go.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var text = go.AddComponent<TextMesh>();
        text.CharacterSize = 0.3f;
        text.Color = Color.White;
        text.Anchor = Engine.Rendering.TextAnchor.MiddleCenter;
        go.SetActive(false);
        return text;
    }
}
