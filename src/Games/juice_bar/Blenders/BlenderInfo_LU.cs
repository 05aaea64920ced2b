namespace Game.Games.JuiceBar.Blenders;

/// <summary>One entry of the blender table: its body colour and the template of its model.</summary>
public sealed class BlenderInfo_LU
{
    public Color32 blenderColor;

    public Prefab? model;
}
