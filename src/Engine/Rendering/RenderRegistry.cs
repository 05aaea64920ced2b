/*
 * Collects what can be drawn in a runtime: renderers add themselves through Register and take
 * themselves out through Unregister, and outlines do the same as they are enabled and disabled.
 * Static mesh renderers are also handed to Batcher while they stay listed in Meshes. Shutdown
 * empties the lists and the batcher together.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>The enabled cameras, lights and renderers of a runtime, in the order they were enabled.</summary>
internal sealed class RenderRegistry : EngineSystem
{
    private RenderView? view;

    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<MeshRenderer> Meshes = new();
    public readonly List<SpriteRenderer> Sprites = new();
    public readonly List<LineRenderer> Lines = new();
    public readonly List<TrailRenderer> Trails = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly RenderList<TextMesh> Texts = new();
    public readonly List<Outline> Outlines = new();

    public Color AmbientLight { get; set; } = new(0.42f, 0.42f, 0.46f);

    public RenderView View => view ??= new RenderView(this);

    public StaticBatcher Batcher { get; } = new();

    public static RenderRegistry Of(Runtime runtime) => runtime.GetSystem<RenderRegistry>();

    public static RenderRegistry Current => Runtime.Current.GetSystem<RenderRegistry>();

    /// <summary>Cameras by depth (lowest first); stable for equal depths.</summary>
    public void SortedCameras(List<Camera> into)
    {
        // Clearing first means the target must not be Cameras itself, or the cameras would be
        // lost.
        into.Clear();
        into.AddRange(Cameras);
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            // Insertion sort: the strict comparison leaves equal depths in enabling order, so
            // depths A 1, B 0, C 1 come out as B, A, C.
            while (j >= 0 && into[j].Depth > c.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
    }

    protected internal override void Shutdown()
    {
        Cameras.Clear();
        Lights.Clear();
        Meshes.Clear();
        Sprites.Clear();
        Lines.Clear();
        Trails.Clear();
        Particles.Clear();
        Texts.Clear();
        Outlines.Clear();
        Batcher.Clear();
    }
}
