namespace Game.Games.Arena.Resources;

/// <summary>The currency a price is paid in.</summary>
public enum ResourceType_KZ
{
    GoldCoin = 0,
    Gem = 1,
}
