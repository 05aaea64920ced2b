using Game.Framework.SceneKit;
namespace Game.Games.BusRace.Buses;

/// <summary>A drop-off point's progress tower: its count as text and as a fill up its height.</summary>
public sealed class Tower_OQ : ScriptComponent
{
    [AllowedUnset("the renderer's own material, taken at set-up")]
    public Material? material;

    public MeshRenderer? mesh;

    public TextMesh? currentValueText;

    public void Init() => material = mesh!.Material;

    public void UpdateText(string text) => currentValueText!.Text = text;

    public void UpdateMaterial(float progressValue) => material?.SetFloat(Material.OffsetProperty, progressValue);
}
