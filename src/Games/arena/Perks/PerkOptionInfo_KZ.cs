using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Perks;

/// <summary>One perk: what its card shows, its effect and how often it may be picked in a level.</summary>
public sealed class PerkOptionInfo_KZ
{
    public Sprite? sprite;

    public string name = string.Empty;

    public string description = string.Empty;

    public DeployPerk_KZ? deploy;

    public int maxCount = 1;

    public List<OptionTag_KZ> relatedOptionTag = new();

    /// <summary>A new perk with this one's look and limit, and the given effect; the asset's entry stays untouched.</summary>
    public PerkOptionInfo_KZ WithDeploy(DeployPerk_KZ effect)
        => new() { sprite = sprite, name = name, description = description, maxCount = maxCount, deploy = effect };
}
