namespace Game.Games.JuiceFactory.Currencies;

/// <summary>Credit coins, paid by orders and spent on manager cards. The latest one created is the instance.</summary>
public sealed class CreditCoins_RV : ResourceManager_RV
{
    public const string Key = "creditCoins";

    private static CreditCoins_RV? instance;

    public static CreditCoins_RV? Instance => Alive(instance) ? instance : null;

    protected override void Awake() => instance = this;

    // Loaded once the scene has wired the counter and the save timer.
    protected override void Start() => Init(Key);
}
