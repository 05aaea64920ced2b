namespace Game.Games.CastleBattle.Gold;

/// <summary>A currency the buy buttons pay with.</summary>
public interface IResourceManager_GX
{
    int GetResourceAmount();

    void ReduceResource(int amount);

    void AddResource(int amount);

    string GetSpriteText();

    event Action? OnResourceChange;
}
