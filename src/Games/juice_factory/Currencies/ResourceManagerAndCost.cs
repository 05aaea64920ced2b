namespace Game.Games.JuiceFactory.Currencies;

/// <summary>One line of a price: a currency and the amount of it.</summary>
public sealed class ResourceManagerAndCost
{
    public ResourceManagerAndCost(IResourceManager_RV resourceManager, double cost)
    {
        this.resourceManager = resourceManager;
        this.cost = cost;
    }

    public IResourceManager_RV resourceManager;

    public double cost;
}
