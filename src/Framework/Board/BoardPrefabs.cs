using Game.Framework.SceneKit;

namespace Game.Framework.Board;

/// <summary>The templates two ball boards build alike: the highlight tile and the ball's body.</summary>
public static class BoardPrefabs
{
    /// <summary>A tile shown under a dragged block, just in front of the cell it marks.</summary>
    public static Prefab HighlightTile<TTile>()
        where TTile : GridTileLook, new() => new("GridBlockMesh", () =>
    {
        var go = new GameObject("GridBlockMesh");
        var tile = MeshKit.Cube("Tile", new Material(Color.White, MaterialKind.Unlit, "Highlight"), go.Transform, new Vector3(0f, 0f, 0.47f), new Vector3(0.9f, 0.9f, 0.04f));
        // On the root: the highlighter colours the tile through the look it finds there.
        var look = go.AddComponent<TTile>();
        look.mesh = tile.GetComponent<MeshRenderer>();
        return go;
    });

    /// <summary>A ball's body: a frictionless, fully bouncy sphere held in the balls' plane, never turning.</summary>
    public static Rigidbody BallBody(GameObject ball, float radius)
    {
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.Bounciness = 1f;
        collider.Friction = 0f;
        collider.BounceCombine = PhysicMaterialCombine.Maximum;
        collider.FrictionCombine = PhysicMaterialCombine.Minimum;
        return body;
    }
}
