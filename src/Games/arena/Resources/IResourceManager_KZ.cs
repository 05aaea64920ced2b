namespace Game.Games.Arena.Resources;

/// <summary>A currency the buy buttons and boxes pay with.</summary>
public interface IResourceManager_KZ
{
    int GetResourceAmount();

    void ReduceResource(int amount);

    void AddResource(int amount);

    string GetSpriteText();

    void AddOnResourceChangeListener(Action listener);

    void RemoveOnResourceChangeListener(Action listener);
}
