namespace Game.Games.ColourChain.Board;

/// <summary>
/// The board's colour list: id 0 the neutral look of pooled blocks, id 1 water (the wild colour, no
/// character), ids 2 and up the character colours.
/// </summary>
public sealed class BlockColorsScriptableObject_UZ
{
    public const int Neutral = 0;

    public const int Water = 1;

    public const int FirstCharacter = 2;

    public List<ColorAndProp_UZ> colorsAndProps = new();

    public int Count => colorsAndProps.Count;

    /// <summary>The colour of an id as a float colour; an id outside the list shows the neutral look.</summary>
    public Color ColorOf(int id)
    {
        if (id < 0 || id >= colorsAndProps.Count)
        {
            return colorsAndProps.Count > 0 ? colorsAndProps[0].color.ToColor() : Color.Gray;
        }

        return colorsAndProps[id].color.ToColor();
    }

    public Prefab? PropOf(int id) => id >= 0 && id < colorsAndProps.Count ? colorsAndProps[id].prop : null;
}
