/*
 * Swaps the visible knife edge as the cuts run out and shrinks the one before it.
 * SetKnifeEdgeBasedOnHpPercentage turns the fraction into meshIndex, hides the edges, shows the
 * chosen one and, from the second choice on, plays the reaction. currentKnifeMesh and oldKnifeMesh
 * carry the state between calls, so the old edge is saved before the new one replaces it.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;

namespace Game.Games.SyringeSlime.Syringe;

/// <summary>The knife's edge: one of eleven, picked by the fraction of cuts left; the worn one shrinks away.</summary>
public sealed class KnifeEdgeManager_KU : ScriptComponent
{
    public const int LastEdge = 10;

    public GameObject[] knifeEdgeMeshes = [];
    public Material? degradeMaterial;

    [AllowedUnset("set by the first edge choice")]
    public GameObject? currentKnifeMesh;

    [AllowedUnset("set from the second edge choice on")]
    public GameObject? oldKnifeMesh;

    [AllowedUnset("an edge change may play no reaction")]
    public BaseReact? knifeEdgeReact;

    public int meshIndex;

    /// <summary>
    /// Rounds up, so 0.55 gives 5.5 and then 6, 0.01 still gives 1, and only zero or less reaches
    /// edge 0.
    /// </summary>
    public static int EdgeIndex(float fraction)
    {
        // A level without cuts arrives here as NaN; the edge stays one of the eleven.
        var index = float.IsNaN(fraction) ? 0f : MathF.Ceiling(fraction * LastEdge);
        return (int)Math.Clamp(index, 0f, LastEdge);
    }

    public void SetKnifeEdgeBasedOnHpPercentage(float fraction)
    {
        meshIndex = EdgeIndex(fraction);
        ShrinkOldMeshAndActivateNewMesh();
    }

    public void ShrinkOldMeshAndActivateNewMesh()
    {
        // With too few meshes the picture stays as it is, though meshIndex has already changed.
        if (knifeEdgeMeshes.Length <= meshIndex)
        {
            return;
        }

        DisableAll();
        oldKnifeMesh = currentKnifeMesh;
        ActivateMesh(meshIndex);
        currentKnifeMesh = knifeEdgeMeshes[meshIndex];
        if (oldKnifeMesh is null)
        {
            return;
        }

        if (knifeEdgeReact is not null)
        {
            knifeEdgeReact.mesh = currentKnifeMesh.GetComponent<Renderer>();
            knifeEdgeReact.React();
        }

        // Choosing the same index again leaves the edge whole, and at index 0 the previous edge
        // just stays hidden.
        if (oldKnifeMesh != currentKnifeMesh && meshIndex > 0)
        {
            ShrinkOffMesh(oldKnifeMesh);
        }
    }

    public void ActivateMesh(int index) => knifeEdgeMeshes[index].SetActive(true);

    public void ActivateCurrentMesh() => ActivateMesh(meshIndex);

    public void DisableAll()
    {
        foreach (var edge in knifeEdgeMeshes)
        {
            edge.SetActive(false);
        }
    }

    public void ShrinkOffMesh(GameObject old)
    {
        // DisableAll has just hidden this mesh, so it must be shown again to be seen shrinking.
        old.SetActive(true);
        if (old.GetComponent<Renderer>() is { } renderer && degradeMaterial is not null)
        {
            renderer.SharedMaterial = degradeMaterial;
        }

        var s = old.Transform.LocalScale;
        old.Transform.ScaleTo(new Vector3(s.X / 3f, s.Y * 0.8f, s.Z), 3f);
    }
}
