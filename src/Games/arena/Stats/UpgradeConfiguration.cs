namespace Game.Games.Arena.Stats;

/// <summary>A list of upgradable stats kept as a data asset; no part of the game reads it.</summary>
public sealed class UpgradeConfiguration
{
    public List<UpgradableStatDefinition_KZ> statDefinitions = new();
}
