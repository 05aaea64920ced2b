using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NotCopied]
    private MeshFilter? filter;

    [NotCopied]
    private RenderRegistry? registeredIn;

    private bool isStatic;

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

    /// <summary>
    /// Expected to stay where it is and look the same: drawn merged with the other static meshes
    /// of its look in one draw. Moving, recolouring or removing it still shows at once (it is
    /// drawn on its own until it has been still for a while, then merged again).
    /// </summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
            {
                return;
            }

            isStatic = value;
            if (registeredIn is not null)
            {
                if (value)
                {
                    registeredIn.Batcher.Add(this);
                }
                else
                {
                    registeredIn.Batcher.Remove(this);
                }
            }
        }
    }

    /// <summary>Drawn as part of a merged static batch this frame, not on its own.</summary>
    [field: NotCopied]
    public bool IsBatched { get; internal set; }

    private protected override void Register(RenderRegistry registry)
    {
        registry.Meshes.Add(this);
        registeredIn = registry;
        if (isStatic)
        {
            registry.Batcher.Add(this);
        }
    }

    private protected override void Unregister(RenderRegistry registry)
    {
        registry.Meshes.Remove(this);
        registeredIn = null;
        if (isStatic)
        {
            registry.Batcher.Remove(this);
        }
    }
}
