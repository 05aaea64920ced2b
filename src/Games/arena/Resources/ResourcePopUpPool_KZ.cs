using Game.Framework.Pooling;

namespace Game.Games.Arena.Resources;

/// <summary>Ready copies of the flying currency piece.</summary>
public sealed class ResourcePopUpPool_KZ : ScriptComponent
{
    public const int StartingCopies = 30;

    public Prefab? resourcePopUpPrefab;

    [NotCopied]
    public Pool<ResourcePopUp_KZ>? resourcePopUpPool;

    public void CreatePool()
    {
        if (resourcePopUpPrefab is null)
        {
            Log.Warning("Resource pop-up template is not set; no pieces are shown");
            return;
        }

        resourcePopUpPool ??= new Pool<ResourcePopUp_KZ>(resourcePopUpPrefab, StartingCopies);
    }

    public ResourcePopUp_KZ? GetNextResourcePopUp()
    {
        var popUp = resourcePopUpPool?.Lend();
        popUp?.SetResourcePopUpPool(this);
        return popUp;
    }

    public void AddBackToPool(ResourcePopUp_KZ popUp) => resourcePopUpPool.PutBack(popUp);
}
