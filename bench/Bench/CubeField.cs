using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>N unit cubes in a square grid in the z = 0 plane, in eight colours, and the camera that frames them all.</summary>
internal static class CubeField
{
    public const float Spacing = 1.5f;

    public const float FieldOfView = 60f;

    public static readonly Color[] Colors = Enumerable.Range(0, 8).Select(i => Color.FromHsv(i / 8f, 0.7f, 0.9f)).ToArray();

    public static int Side(int n) => (int)MathF.Ceiling(MathF.Sqrt(n));

    /// <summary>The engine position of cube i (z = 0, so the GL position is the same).</summary>
    public static Vector3 Position(int n, int i)
    {
        var side = Side(n);
        var half = (side - 1) * Spacing * 0.5f;
        return new Vector3((i % side * Spacing) - half, (i / side * Spacing) - half, 0f);
    }

    /// <summary>How far in front of the grid the camera stands to see all of it in a portrait window.</summary>
    public static float Distance(int n, float aspect)
    {
        var width = Side(n) * Spacing;
        var halfHeightPerUnit = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        return width * 0.55f / (halfHeightPerUnit * aspect);
    }

    /// <summary>The scene as the engine draws it; <paramref name="ownMaterials"/> gives every cube its own material, <paramref name="isStatic"/> marks them static.</summary>
    public static SceneCatalog Scene(int n, bool ownMaterials, bool isStatic, float aspect) => new SceneCatalog().Add("Cubes", _ =>
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 2000f;
        cam.Transform.Position = new Vector3(0f, 0f, -Distance(n, aspect));
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(40f, 20f, 0f);
        var shared = Colors.Select(c => new Material(c)).ToArray();
        for (var i = 0; i < n; i++)
        {
            var go = Primitives.Create(PrimitiveType.Cube, ownMaterials ? new Material(Colors[i % 8]) : shared[i % 8]);
            go.Transform.Position = Position(n, i);
            go.GetComponent<MeshRenderer>()!.Static = isStatic;
        }
    });
}
