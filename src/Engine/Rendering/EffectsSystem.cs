using Engine.Core;

namespace Engine.Rendering;

/// <summary>Steps particle systems and records trail points after the scripts have moved things.</summary>
internal sealed class EffectsSystem : EngineSystem
{
    protected internal override void LateUpdate()
    {
        var registry = RenderRegistry.Of(Runtime);
        var clock = Runtime.Clock;
        var particles = registry.Particles;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var ps = particles[i];
            ps.Simulate(ps.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }

        var trails = registry.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            trails[i].Sample(clock.Time);
        }
    }
}
