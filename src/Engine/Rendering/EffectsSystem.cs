using Engine.Core;

namespace Engine.Rendering;

/// <summary>Steps particle systems and records trail points after the scripts have moved things.</summary>
internal sealed class EffectsSystem : EngineSystem
{
    // A crowded board has a trail and a spark on every ball: the passes mostly wait on memory, so the
    // objects a few places ahead are asked for early, their transforms once the objects are in.
    private const int Ahead = 8;

    protected internal override void LateUpdate()
    {
        var registry = RenderRegistry.Of(Runtime);
        var clock = Runtime.Clock;
        var particles = registry.Particles;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            if (i >= Ahead)
            {
                RuntimePrefetch.Load(particles[i - Ahead]);
            }

            var ps = particles[i];
            ps.Simulate(ps.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }

        var trails = registry.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            if (i + (2 * Ahead) < trails.Count)
            {
                RuntimePrefetch.Load(trails[i + (2 * Ahead)]);
                RuntimePrefetch.Load(trails[i + Ahead].Transform);
            }

            trails[i].Sample(clock.Time);
        }
    }
}
