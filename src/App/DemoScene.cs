using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace App;

/// <summary>A small scene that proves the loop until the games are registered.</summary>
internal static class DemoScene
{
    public static SceneCatalog Catalog() => new SceneCatalog().Add("Demo", Build);

    private static void Build(Scene scene)
    {
        var mover = new GameObject("Mover");
        mover.AddComponent<DemoMover>();
    }

    private sealed class DemoMover : ScriptComponent
    {
        protected override void Update()
        {
            Transform.Position += new Vector3(Time.DeltaTime, 0f, 0f);
            if (Time.FrameCount % 60 == 0)
            {
                Log.Info($"Demo frame {Time.FrameCount}: mover at x {Transform.Position.X:0.00}");
            }
        }
    }
}
