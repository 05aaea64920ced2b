namespace Game.Games.Arena.Shop;

/// <summary>The shop's designer data: the look, price and tags of the ball, ball-speed and expand-area options and the weapon block types.</summary>
public sealed class OptionsScriptableObject_KZ
{
    public OptionInfo_KZ ballOption = new();

    public OptionInfo_KZ ballSpeedOption = new();

    public OptionInfo_KZ expandAreaOption = new();

    /// <summary>The level's block types 1 to 4 are the first four.</summary>
    public Blocks.BlockInfo_KZ[] blockOptions = [];
}
