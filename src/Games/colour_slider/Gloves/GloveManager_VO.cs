/*
 * Paints both glove meshes in one colour and scales their shared object by hit points.
 */
namespace Game.Games.ColourSlider.Gloves;

/// <summary>The runner's two gloves, painted in the picked colour.</summary>
public sealed class GloveManager_VO : ScriptComponent
{
    public GameObject? gloveMeshObject;
    public MeshRenderer? gloveMeshLeft;
    public MeshRenderer? gloveMeshRight;
    public Color32 currentColor;

    public void ChangeMeshColors(Color32 colour)
    {
        gloveMeshLeft!.Material.Color = colour.ToColor();
        gloveMeshRight!.Material.Color = colour.ToColor();
    }

    public void SetColor(Color32 colour)
    {
        currentColor = colour;
        ChangeMeshColors(colour);
    }

    /// <summary>
    /// Hit points of 10 give scale 1, 5 give half size, and 0 shrinks the gloves to nothing.
    /// </summary>
    public void UpdateMeshSizeBasedOnHp(float hp) => gloveMeshObject!.Transform.LocalScale = new Vector3(hp / 10f);

    public void PickUpGlove()
    {
    }
}
