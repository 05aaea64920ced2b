namespace Game.Games.ColourChain.Board;

/// <summary>One colour of the board: its 8-bit colour and the character template shown on its blocks and its goal.</summary>
public sealed class ColorAndProp_UZ
{
    public Color32 color;

    /// <summary>The character template; none for the neutral and water entries.</summary>
    public Prefab? prop;

    public ColorAndProp_UZ(Color32 color, Prefab? prop)
    {
        this.color = color;
        this.prop = prop;
    }
}
