using System.Diagnostics;
using Engine.Core;

namespace Bench;

/// <summary>
/// Times the physics step inside a game's frames, with the contact callbacks it runs: two systems
/// stepped just before and just after the physics world, the only system with a fixed step.
/// </summary>
internal static class PhysicsStepClock
{
    private static long started;

    public static long Ticks { get; private set; }

    public static void Attach(Runtime runtime)
    {
        runtime.GetSystem<Before>();
        runtime.GetSystem<After>();
    }

    public static void Reset() => Ticks = 0;

    public static TimeSpan Elapsed => TimeSpan.FromSeconds((double)Ticks / Stopwatch.Frequency);

    private sealed class Before : EngineSystem
    {
        public override int Order => -1;

        protected internal override void FixedStep(float dt) => started = Stopwatch.GetTimestamp();
    }

    private sealed class After : EngineSystem
    {
        public override int Order => 1;

        protected internal override void FixedStep(float dt) => Ticks += Stopwatch.GetTimestamp() - started;
    }
}
