namespace Game.Games.JuiceFactory.Currencies;

/// <summary>Credit coins, paid by orders and spent on manager cards. The latest one created is the instance.</summary>
public sealed class CreditCoins_RV : ResourceManager_RV
{
    public const string Key = "creditCoins";

    private static readonly FirstInstance<CreditCoins_RV> instance = new();

    public static CreditCoins_RV? Instance => instance.Current;

    protected override void Awake() => instance.Replace(this);

    // Loaded once the scene has wired the counter and the save timer.
    protected override void Start() => Init(Key);
}
