using Engine.Core;

namespace Engine.Rendering;

/// <summary>Objects showing a built-in mesh.</summary>
public static class Primitives
{
    /// <summary>A new object with a mesh filter and a mesh renderer for the shape.</summary>
    public static GameObject Create(PrimitiveType type, Material? material = null, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().Mesh = Mesh.Of(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = material ?? new Material();
        return go;
    }
}
