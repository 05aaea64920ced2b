using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// What a drawing backend reads of a runtime: its enabled cameras, lights and renderers in the
/// order they were enabled, and the scene's ambient light. Read-only; the components keep the
/// lists themselves as they are enabled and disabled.
/// </summary>
public sealed class RenderView
{
    private readonly RenderRegistry registry;

    internal RenderView(RenderRegistry registry)
    {
        this.registry = registry;
    }

    public IReadOnlyList<Camera> Cameras => registry.Cameras;

    public IReadOnlyList<Light> Lights => registry.Lights;

    public IReadOnlyList<MeshRenderer> Meshes => registry.Meshes;

    public IReadOnlyList<SpriteRenderer> Sprites => registry.Sprites;

    public IReadOnlyList<LineRenderer> Lines => registry.Lines;

    public IReadOnlyList<TrailRenderer> Trails => registry.Trails;

    public IReadOnlyList<ParticleSystem> Particles => registry.Particles;

    public IReadOnlyList<TextMesh> Texts => registry.Texts;

    public IReadOnlyList<Outline> Outlines => registry.Outlines;

    public Color AmbientLight => registry.AmbientLight;

    /// <summary>The merged static meshes; their members report <see cref="MeshRenderer.IsBatched"/>.</summary>
    public IReadOnlyList<MeshBatch> Batches => registry.Batcher.Batches;

    public static RenderView Of(Runtime runtime) => RenderRegistry.Of(runtime).View;

    /// <summary>The enabled cameras by depth (lowest first), stable for equal depths, into <paramref name="into"/>.</summary>
    public void SortedCameras(List<Camera> into) => registry.SortedCameras(into);

    /// <summary>Brings the static batches up to date; once per drawn frame, before drawing.</summary>
    public void UpdateBatches() => registry.Batcher.Update();
}
