/*
 * Fills a headless host with 1,000 objects carrying a Spinner and times its steps, so the cost is
 * mainly the engine's update loop and the small move in each script.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>A scene of 1,000 objects, each with a script that moves it every frame.</summary>
internal static class EngineFrameBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("Spinner " + i);
            go.AddComponent<Spinner>();
        }

        Measure.Report("engine frame, 1,000 updating objects", 300, 5000, () => host.Step());
    }

    private sealed class Spinner : ScriptComponent
    {
        protected override void Update()
        {
            var t = Transform;
            t.LocalPosition += new Vector3(Time.DeltaTime, 0f, 0f);
            if (t.LocalPosition.X > 10f)
            {
                // X grows by one unit per second of game time, so an object returns to the origin
                // after about ten seconds.
                t.LocalPosition = Vector3.Zero;
            }
        }
    }
}
