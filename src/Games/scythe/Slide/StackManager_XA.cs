using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Slide;

/// <summary>
/// The train of flower carts behind the runner: up to 20 carts of 10 flowers, the newest in front.
/// A full front cart brings the next one; a spike on an empty front cart drops it and the next
/// takes its place; a woman takes the front cart for good.
/// </summary>
public sealed class StackManager_XA : ScriptComponent
{
    public Prefab? stackCartPrefab;

    [NotCopied]
    public List<StackCart_XA> stackCarts = new();
    public int initialCartTotal = 20;
    public int currentCartNumber;

    [AllowedUnset("none once every cart is gone")]
    public StackCart_XA? currentCart;

    [AllowedUnset("the runner, given at the level's start")]
    public Transform? playerTransform;

    public void Init(Transform player)
    {
        if (stackCartPrefab is null)
        {
            Log.Info("Cart template is not set");
            return;
        }

        for (var k = 0; k < initialCartTotal; k++)
        {
            var cart = stackCartPrefab.Instantiate<StackCart_XA>(Transform.Position, Quaternion.Identity, Transform);
            cart.GameObject.SetActive(false);
            cart.Init();
            stackCarts.Add(cart);
        }

        currentCartNumber = 0;
        playerTransform = player;
        ActivateCurrentCart();
    }

    public void ActivateCurrentCart()
    {
        if (currentCartNumber < 0 || currentCartNumber >= stackCarts.Count || playerTransform is null)
        {
            currentCart = null;
            return;
        }

        currentCart = stackCarts[currentCartNumber];
        currentCart.GameObject.SetActive(true);
        currentCart.Transform.Position = playerTransform.Position;
        currentCart.ChangeFollowPoint(playerTransform);
    }

    /// <summary>One flower in the front cart, in a fresh cart when it is full; dropped when every cart is full.</summary>
    public void AddFlower()
    {
        if (currentCart is null)
        {
            return;
        }

        if (currentCart.flowerNumber >= currentCart.maxFlowers)
        {
            if (currentCartNumber + 1 >= stackCarts.Count)
            {
                return;
            }

            AddCart();
        }

        currentCart?.AddFlower();
    }

    public void AddCart()
    {
        currentCartNumber++;
        ActivateCurrentCart();
        MoveOtherCartsBack();
    }

    /// <summary>The front cart trails the runner, each older cart the next newer one.</summary>
    public void MoveOtherCartsBack()
    {
        for (var k = Math.Min(currentCartNumber, stackCarts.Count) - 1; k >= 0; k--)
        {
            stackCarts[k].ChangeFollowPoint(stackCarts[k + 1].Transform);
        }
    }

    /// <summary>One flower out of the front cart; an empty front cart is dropped first and the next one loses the flower.</summary>
    public void RemoveFlower()
    {
        if (currentCart is null)
        {
            return;
        }

        if (currentCart.flowerNumber <= 0)
        {
            DeactivateCurrentCart();
            RemoveCurrentCartFromList();
            if (currentCart is null || currentCart.flowerNumber <= 0)
            {
                return;
            }
        }

        currentCart.RemoveFlower();
    }

    public void RemoveCurrentCartFromList()
    {
        if (currentCartNumber < 0)
        {
            return;
        }

        currentCartNumber--;
        if (currentCartNumber >= 0)
        {
            ActivateCurrentCart();
            MoveOtherCartsBack();
        }
        else
        {
            currentCart = null;
        }
    }

    /// <summary>
    /// The front cart goes with the woman, its flowers and all, and leaves the train for good: left
    /// in the list it would come back as the next fresh cart and jump out of her hand.
    /// </summary>
    public bool GiveAwayCurrentCart(Transform hand)
    {
        if (currentCartNumber < 0 || currentCart is null)
        {
            return false;
        }

        currentCart.GiveAway(hand);
        stackCarts.RemoveAt(currentCartNumber);
        RemoveCurrentCartFromList();
        return true;
    }

    public void DeactivateCurrentCart() => currentCart?.GameObject.SetActive(false);

    /// <summary>Flowers held by the carts still in the train, front first.</summary>
    internal IEnumerable<int> TrainFlowers()
    {
        for (var k = currentCartNumber; k >= 0; k--)
        {
            yield return stackCarts[k].flowerNumber;
        }
    }
}
