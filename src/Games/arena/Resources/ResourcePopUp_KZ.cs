using Game.Framework.SceneKit;

namespace Game.Games.Arena.Resources;

/// <summary>A pooled currency piece: a rising amount, or a piece that spreads out and flies to the counter.</summary>
public sealed class ResourcePopUp_KZ : CurrencyPiece
{
    [AllowedUnset("set by the pool when the piece is lent")]
    public ResourcePopUpPool_KZ? resourcePopUpPool;

    public void SetResourcePopUpPool(ResourcePopUpPool_KZ pool) => resourcePopUpPool = pool;

    public override void AddBackToPool()
    {
        if (Alive(resourcePopUpPool))
        {
            resourcePopUpPool.AddBackToPool(this);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
