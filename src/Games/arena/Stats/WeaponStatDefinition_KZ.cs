namespace Game.Games.Arena.Stats;

/// <summary>One weapon's stats; both upgradable ones use the level saved under the weapon's name.</summary>
public sealed class WeaponStatDefinition_KZ
{
    public string weaponName = string.Empty;

    public BaseStatDefinition_KZ moveSpeed = new();

    public UpgradableStatDefinition_KZ damage = new();

    public UpgradableStatDefinition_KZ loadTime = new();
}
