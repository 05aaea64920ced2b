namespace Game.Games.Arena.Shop;

/// <summary>The shop's designer data: the look, price and tags of the ball, ball-speed and expand-area options.</summary>
public sealed class OptionsScriptableObject_KZ
{
    public OptionInfo_KZ ballOption = new();

    public OptionInfo_KZ ballSpeedOption = new();

    public OptionInfo_KZ expandAreaOption = new();
}
