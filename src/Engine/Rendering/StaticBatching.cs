using Engine.Core;

namespace Engine.Rendering;

/// <summary>Marks whole hierarchies static, so the window draws their meshes merged by look.</summary>
public static class StaticBatching
{
    /// <summary>Every mesh renderer under <paramref name="root"/>, inactive ones included, becomes <see cref="MeshRenderer.Static"/>.</summary>
    public static void Combine(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.Static = true;
        }
    }
}
