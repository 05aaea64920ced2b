namespace Game.Games.Arena.Stats;

/// <summary>A stat that does not grow with upgrades.</summary>
public sealed class BaseStatDefinition_KZ
{
    public float baseValue;
}
