namespace Game.Games.JuiceFactory.Currencies;

/// <summary>A spendable amount of the factory: cash, credit coins or people cards.</summary>
public interface IResourceManager_RV
{
    event Action? OnResourceChange;

    void Reduce(double amount);

    void Add(double amount);

    double Resource { get; }

    Sprite? GetResourceSprite();
}
