/*
 * Supplies the gold-specific answers that the resource base class asks for, such as save key,
 * starting value and reset rule, and gives other code one shared manager through Instance.
 */
namespace Game.Games.Arena.Resources;

/// <summary>The level's gold: 20 at every start, paid by kills, spent in the shop, never kept after the level.</summary>
public sealed class GoldCoinManager_KZ : ResourceManager_KZ
{
    public const int StartingGold = 20;

    public const string SaveKey = "goldCoin";

    [NotCopied]
    private static GoldCoinManager_KZ? instance;

    public static GoldCoinManager_KZ? Instance
    {
        get
        {
            // Covers access before Awake has run and a reference whose manager was destroyed; the
            // scene search result is then kept.
            if (!Alive(instance))
            {
                instance = GameObject.FindFirstObjectByType<GoldCoinManager_KZ>();
            }

            return instance;
        }
    }

    protected override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
        }
    }

    public override string GetSaveString() => SaveKey;

    /// <summary>
    /// Index 0 matches gold standing first in ArenaShopLooks_KZ.CurrencySprites.
    /// </summary>
    public override string GetSpriteText() => "<sprite=0>";

    public override bool IsActive() => true;

    public override bool ResetOnLevelEnd() => true;

    public override void SetStartingValue() => Resource = StartingGold;

    /// <summary>The first-level tutorial's gold.</summary>
    public void SetTutorialVaue() => ForceSetResourceValue(GameConfig_KZ.GOLDFROMENEMIES ? 10 : 5);
}
