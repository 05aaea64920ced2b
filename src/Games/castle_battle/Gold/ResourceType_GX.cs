namespace Game.Games.CastleBattle.Gold;

/// <summary>The castle battle's currencies: gold only.</summary>
public enum ResourceType_GX
{
    GoldCoin = 0,
}
