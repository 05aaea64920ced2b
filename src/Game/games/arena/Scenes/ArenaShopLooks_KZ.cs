using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Scenes;

/// <summary>The shop options' names, prices and tags.</summary>
public static class ArenaShopLooks_KZ
{
    public static OptionsScriptableObject_KZ Options() => new()
    {
        ballOption = new OptionInfo_KZ { optionName = "Ball", cost = 10, tags = [OptionTag_KZ.Ball] },
        ballSpeedOption = new OptionInfo_KZ { optionName = "Ball Speed", cost = 15, tags = [OptionTag_KZ.BallSpeed, OptionTag_KZ.Modifier] },
        expandAreaOption = new OptionInfo_KZ { optionName = "Expand", cost = 12, tags = [OptionTag_KZ.Expand, OptionTag_KZ.Modifier] },
    };
}
