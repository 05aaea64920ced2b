using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Bench;

/// <summary>
/// 500 lit, turning meshes and 200 UI elements drawn per frame in a real window (run it under xvfb-run where there
/// is no display). Reports the frame time split into update, draw submission and present.
/// </summary>
internal static class RenderBench
{
    private const int Meshes = 500;
    private const int UiElements = 200;
    private const int Warmup = 60;
    private const int Frames = 600;

    public static void Run()
    {
        if (WindowRun.SkippedWithoutDisplay("render"))
        {
            return;
        }

        // A process each: the window library keeps the flags of earlier windows, and a second window
        // in one process draws with the first one's stale textures.
        WindowRun.InOwnProcess("render", "none");
        WindowRun.InOwnProcess("render", "msaa4x");
    }

    public static void Measure(bool antialiasing)
    {
        var data = Directory.CreateTempSubdirectory("render-bench").FullName;
        var run = WindowRun.Measure(new SceneCatalog().Add("Bench", Build), data, Warmup, Frames, antialiasing, Environment.GetEnvironmentVariable("RENDER_BENCH_SHOT"));
        Directory.Delete(data, recursive: true);
        Console.WriteLine($"render, {Meshes} lit meshes and {UiElements} UI elements{(antialiasing ? ", 4x MSAA" : ", no MSAA")}: {run.Summary()}");
    }

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -30f);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(40f, 20f, 0f);
        PrimitiveType[] kinds = [PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder];
        for (var i = 0; i < Meshes; i++)
        {
            var go = Primitives.Create(kinds[i % 3], new Material(Color.FromHsv(i / (float)Meshes, 0.7f, 0.9f)));
            go.Transform.Position = new Vector3((i % 20) - 9.5f, (i / 20 % 25) - 12f, (i / 500) * 2f);
            go.Transform.LocalScale = Vector3.One * 0.8f;
            go.AddComponent<Turn>();
        }

        // 200 UI elements over the meshes: 100 images, each with a label.
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < UiElements / 2; i++)
        {
            var cell = RectTransform.Create("Cell " + i, canvas.Transform);
            cell.AnchorMin = cell.AnchorMax = new Vector2(((i % 10) + 0.5f) / 10f, ((i / 10) + 0.5f) / 10f);
            cell.SizeDelta = new Vector2(90f, 90f);
            var image = cell.GameObject.AddComponent<Image>();
            image.Sprite = new Sprite(null) { Shape = SpriteShape.RoundedRectangle };
            image.Color = Color.FromHsv(i / 100f, 0.5f, 0.9f).WithAlpha(0.6f);
            var label = RectTransform.Create("Label", cell.Transform);
            label.Stretch();
            var text = label.GameObject.AddComponent<Text>();
            text.Content = i + "$";
            text.FontSize = 40f;
            text.Alignment = Engine.Rendering.TextAnchor.MiddleCenter;
            text.RaycastTarget = false;
        }
    }

    private sealed class Turn : ScriptComponent
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }
}
