using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NotCopied]
    private MeshFilter? filter;

    /// <summary>The mesh drawn, from the object's mesh filter.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || !filter.IsAlive)
            {
                filter = GetComponent<MeshFilter>();
            }

            return filter?.Mesh;
        }
    }

    private protected override void Register(RenderRegistry registry) => registry.Meshes.Add(this);

    private protected override void Unregister(RenderRegistry registry) => registry.Meshes.Remove(this);
}
