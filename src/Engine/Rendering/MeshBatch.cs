namespace Engine.Rendering;

/// <summary>
/// Static meshes of one look merged into one mesh: positions and normals in the world, the
/// materials' colours in the vertex colours. Drawn in place of its members.
/// </summary>
public sealed class MeshBatch
{
    internal MeshBatch(MaterialKind kind, Texture2D? texture, int layer, bool closed)
    {
        Kind = kind;
        Texture = texture;
        Layer = layer;
        Mesh = new Mesh("Static batch") { Closed = closed };
    }

    /// <summary>World-space geometry; drawn with a white tint, as its colours are in the vertices.</summary>
    public Mesh Mesh { get; }

    /// <summary><see cref="MaterialKind.Lit"/> or <see cref="MaterialKind.Unlit"/>.</summary>
    public MaterialKind Kind { get; }

    public Texture2D? Texture { get; }

    public int Layer { get; }

    /// <summary>How many renderers it holds.</summary>
    public int Count { get; internal set; }
}
