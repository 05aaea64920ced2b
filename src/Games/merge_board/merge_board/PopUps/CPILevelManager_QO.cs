/*
 * Tracks the coins inside a trigger: entering adds to the list, leaving removes, and buying
 * destroys from its end. The buy button starts hidden, and the space key pops it in.
 */
using Game.Framework.SceneKit;

namespace Game.Games.MergeBoard.PopUps;

/// <summary>The coin tray of a test level: coins gather in its trigger, and buying a ball takes the last one away.</summary>
public sealed class CPILevelManager_QO : ScriptComponent
{
    public const string CoinTag = "Coin";

    [AllowedUnset("the test level's buy-ball button; the coin tray works without it")]
    public GameObject? buyBallButton;

    public List<GameObject> coins = new();

    public int numberOfCoinsToDestroyWhenBuying = 1;

    protected override void Start() => buyBallButton?.SetActive(false);

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Space))
        {
            ShowBuyBallButton();
        }
    }

    public void ShowBuyBallButton()
    {
        if (buyBallButton is null)
        {
            return;
        }

        buyBallButton.SetActive(true);
        // Zeroed before the tween so that each call replays the growth from nothing, even when the
        // button is already showing.
        buyBallButton.Transform.LocalScale = Vector3.Zero;
        buyBallButton.Transform.ScaleTo(1f, 0.2f);
    }

    public void BuyNewBall()
    {
        Log.Info("coins.Count: " + coins.Count);
        var destroyed = 0;
        // Stops early when coins run out: with 2 listed and a price of 3, both go and the call
        // still ends normally.
        while (destroyed < numberOfCoinsToDestroyWhenBuying && coins.Count > 0)
        {
            var coin = coins[^1];
            coins.RemoveAt(coins.Count - 1);
            // A listed coin may already be destroyed; its entry still counts toward the price.
            if (Alive(coin))
            {
                Destroy(coin);
            }

            destroyed++;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == CoinTag)
        {
            coins.Add(other.GameObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == CoinTag)
        {
            coins.Remove(other.GameObject);
        }
    }
}
