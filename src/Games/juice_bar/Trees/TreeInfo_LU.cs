namespace Game.Games.JuiceBar.Trees;

/// <summary>One entry of the tree table: its leaf colour and the template of its model.</summary>
public sealed class TreeInfo_LU
{
    public Color32 leafColor;

    public Prefab? model;
}
