/*
 * Keeps a gem balance that lasts between levels, beside a tally for the current one. The base
 * class loads, clamps and saves the balance, because saving is switched on and the reset at level
 * end is off. CollectInLevel raises both numbers; a plain AddResource raises only the balance.
 */
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Resources;

/// <summary>Gems: kept under "shard", written at every change while the level runs, with the count earned in this level.</summary>
public sealed class ShardManager_KZ : ResourceManager_KZ
{
    public const string SaveKey = "shard";

    [AllowedUnset("only screens that show the level's gems set it")]
    public Text? shardsCollectedText;

    public int amountCollectedDuringLevel;

    private static readonly FirstInstance<ShardManager_KZ> instance = new();

    public static ShardManager_KZ? Instance => instance.CurrentOrFound(static () => GameObject.FindFirstObjectByType<ShardManager_KZ>());

    protected override void Awake() => instance.Claim(this);

    public override string GetSaveString() => SaveKey;

    public override string GetSpriteText() => "<sprite=1>";

    public override bool IsActive() => true;

    public override bool IsSavingResource() => true;

    public override bool ResetOnLevelEnd() => false;

    public void CollectInLevel(int amount)
    {
        // The tally goes up first because AddResource redraws the texts, and the level's count
        // would otherwise show the old number.
        amountCollectedDuringLevel += amount;
        AddResource(amount);
    }

    public int GetAmountCollectedDuringLevel() => amountCollectedDuringLevel;

    /// <summary>
    /// Both texts refresh together, so changing amountCollectedDuringLevel alone shows nothing
    /// until the next redraw.
    /// </summary>
    public override void UpdateResourceText()
    {
        base.UpdateResourceText();
        if (shardsCollectedText is not null)
        {
            Span<char> buffer = stackalloc char[16];
            shardsCollectedText.SetContent(buffer[..FormatResourceValueWithCommas(amountCollectedDuringLevel, buffer)]);
        }
    }
}
