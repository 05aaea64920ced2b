/*
 * Loads the tween system with two kinds of work and times host steps over it. The movers loop for
 * ever, while each Restarter starts a new tween whenever its last one completes, so the running
 * count stays near 2,000 while tweens are replaced.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;

namespace Bench;

/// <summary>
/// 2,000 running tweens: 1,000 endless yoyo moves of transforms and 1,000 short value tweens that
/// start a fresh tween from their completion, so tweens start and end every frame.
/// </summary>
internal static class TweenBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        for (var i = 0; i < 1000; i++)
        {
            var t = new GameObject("Mover " + i).Transform;
            // Durations run from 0.5 to 1.1 seconds, so the movers do not all turn round in the
            // same frame.
            t.MoveTo(new Vector3(i % 10, 5f, 0f), 0.5f + (i % 7 * 0.1f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        var restarters = new Restarter[1000];
        for (var i = 0; i < restarters.Length; i++)
        {
            restarters[i] = new Restarter(0.1f + (i % 13 * 0.05f));
            restarters[i].Start();
        }

        Measure.ReportTimed($"tweens, {Tweens.System.ActiveCount:n0} running", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(1), () => host.Step());
    }

    private sealed class Restarter
    {
        private readonly float duration;
        private readonly Func<float> get;
        private readonly Action<float> set;
        /// <summary>
        /// The three delegates are made once and reused, so a restart creates no new ones.
        /// </summary>
        private readonly Action restart;
        private float value;

        public Restarter(float duration)
        {
            this.duration = duration;
            get = () => value;
            set = v => value = v;
            restart = Start;
        }

        /// <summary>
        /// Aims at the far end: a value resting at 1 goes to 0, and one at 0 goes to 1.
        /// </summary>
        public void Start() => Tweens.To(get, set, value > 0.5f ? 0f : 1f, duration).SetEase(Ease.OutBack).OnComplete(restart);
    }
}
