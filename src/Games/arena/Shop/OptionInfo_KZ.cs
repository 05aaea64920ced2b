namespace Game.Games.Arena.Shop;

/// <summary>One shop option of a level: its look, price in gold, action and how often it may be drawn (0 or less: no limit).</summary>
public sealed class OptionInfo_KZ
{
    public Sprite? sprite;

    public string optionName = string.Empty;

    public int cost;

    public DeployOption_KZ? deploy;

    public List<OptionTag_KZ> tags = new();

    public int maxCount = -1;

    public void SetMaxCount(int n) => maxCount = n;

    public int GetMaxCount() => maxCount;

    /// <summary>A new option with this one's look, price and tags, and the given action.</summary>
    public OptionInfo_KZ WithDeploy(DeployOption_KZ action, int limit)
        => new() { sprite = sprite, optionName = optionName, cost = cost, tags = new List<OptionTag_KZ>(tags), deploy = action, maxCount = limit };
}
