namespace Game.Games.JuiceFactory.Currencies;

/// <summary>People cards, kept and shown; nothing in the factory adds or spends them. The latest one created is the instance.</summary>
public sealed class PeopleCards_RV : ResourceManager_RV
{
    public const string Key = "peopleCards";

    private static readonly FirstInstance<PeopleCards_RV> instance = new();

    public static PeopleCards_RV? Instance => instance.Current;

    protected override void Awake() => instance.Replace(this);

    // Loaded once the scene has wired the counter and the save timer.
    protected override void Start() => Init(Key);
}
