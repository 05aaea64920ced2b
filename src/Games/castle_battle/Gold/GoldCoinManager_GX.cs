namespace Game.Games.CastleBattle.Gold;

/// <summary>The battle's gold: set at every level start, paid by kills, spent in the block shop, stored on every change.</summary>
public sealed class GoldCoinManager_GX : ResourceManager_GX
{
    public const string SaveKey = "goldCoin";

    private static readonly FirstInstance<GoldCoinManager_GX> instance = new();

    /// <summary>The first gold manager created; looked up again once its scene is gone.</summary>
    public static GoldCoinManager_GX? Instance => instance.CurrentOrFound(GameObject.FindFirstObjectByType<GoldCoinManager_GX>);

    protected override void Awake() => instance.Claim(this);

    public override string GetSaveString() => SaveKey;

    public override bool IsActive() => true;

    public override string GetSpriteText() => "<sprite=0>";

    public override bool ResetOnLevelEnd() => true;
}
