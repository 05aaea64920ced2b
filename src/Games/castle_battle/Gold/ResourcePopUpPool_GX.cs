using Game.Framework.Pooling;

namespace Game.Games.CastleBattle.Gold;

/// <summary>Ready copies of the gold pop-up.</summary>
public sealed class ResourcePopUpPool_GX : ScriptComponent
{
    public const int StartingCopies = 30;

    public Prefab? resourcePopUpPrefab;

    [NotCopied]
    public Pool<ResourcePopUp_GX>? resourcePopUpPool;

    public void CreatePool()
    {
        if (resourcePopUpPrefab is null)
        {
            Log.Warning("Resource pop-up template is not set; no pop-ups are shown");
            return;
        }

        resourcePopUpPool ??= new Pool<ResourcePopUp_GX>(resourcePopUpPrefab, StartingCopies);
    }

    public ResourcePopUp_GX? GetNextResourcePopUp()
    {
        var popUp = resourcePopUpPool?.Lend();
        popUp?.SetResourcePopUpPool(this);
        return popUp;
    }

    public void AddBackToPool(ResourcePopUp_GX popUp) => resourcePopUpPool?.PutBack(popUp);
}
