namespace Game.Games.JuiceFactory.Currencies;

/// <summary>People cards, kept and shown; nothing in the factory adds or spends them. The latest one created is the instance.</summary>
public sealed class PeopleCards_RV : ResourceManager_RV
{
    public const string Key = "peopleCards";

    private static PeopleCards_RV? instance;

    public static PeopleCards_RV? Instance => Alive(instance) ? instance : null;

    protected override void Awake() => instance = this;

    // Loaded once the scene has wired the counter and the save timer.
    protected override void Start() => Init(Key);
}
