using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// A priced button standing in the 3D scene, pressed through the board's touch handling. It greys out
/// when its owner disables it, turns into a free-with-advert offer when the wallet is short, and on a
/// press checks the wallet, runs the purchase and takes the price it showed.
/// </summary>
public sealed class BuyButton_QO : WorldBuyButton<int>, IPhysicalButton_QO
{
    public const float yOffset = 0.33f;

    /// <summary>A purchase that says whether it took effect; when it did not, nothing is charged.</summary>
    [NotCopied]
    private Func<bool>? purchase;

    protected override void OnEnable()
    {
        MoneyManager_QO.OnMoneyChange += UpdateButtonNature;
        UpdateButtonNature();
    }

    protected override void OnDisable() => MoneyManager_QO.OnMoneyChange -= UpdateButtonNature;

    public void SetPrice(int price)
    {
        itemPrice = price;
        SetPriceText(MoneyManager_QO.FormatMoneyValueWithCommas(price) + "$");
        UpdateButtonNature();
    }

    public override void SetCallback(Action callback)
    {
        pressCallback = callback;
        purchase = null;
    }

    /// <summary>
    /// A purchase that can fail (no room, no free cell): it returns whether it took effect, and the
    /// price is taken only when it did.
    /// </summary>
    public void SetCallback(Func<bool> tryPurchase)
    {
        purchase = tryPurchase;
        pressCallback = () => tryPurchase();
    }

    /// <summary>The refresh: after price, enable and wallet changes.</summary>
    public override void UpdateButtonNature()
    {
        if (!GameConfig_QO.TUTORIAL)
        {
            base.UpdateButtonNature();
            return;
        }

        // Tutorial buttons are plain: no free offer, grey while unaffordable.
        isInteractable = enabled && Wallet() >= itemPrice;
        isRewardedAdButton = false;
        freeWithAdText?.SetActive(false);
        SetPriceColor(defaultTextColor);
        UpdateButtonColors();
    }

    public void UpdateButtonInteractable() => isInteractable = enabled;

    /// <summary>The finger came up on the button.</summary>
    public override void Press()
    {
        if (isRewardedAdButton)
        {
            RewardAdPress();
        }
        else
        {
            if (!GameConfig_QO.RANKING && !(Prefs.GetInt("level", 0) == 1 && GameConfig_QO.NOINTERSTITIALFORTUTORIAL))
            {
                InterstitialAdPress();
            }

            BuyItem();
        }

        highlighted = false;
        UpdateButtonColors();
    }

    /// <summary>Asks for an advert with the purchase as its reward; no advert ever answers, so nothing changes.</summary>
    public void RewardAdPress()
    {
        Log.Info("RewardAdPress");
        RewardAdCaller_QO.Instance?.CallRewardAd(pressCallback, null, rewardAdType);
    }

    public void InterstitialAdPress() => Log.Info("InterstitialAdPress");

    /// <summary>
    /// Takes the price read before the purchase runs: the purchase sets the next price on this
    /// button, and the player pays what was shown.
    /// </summary>
    public void BuyItem()
    {
        var price = itemPrice;
        var manager = MoneyManager_QO.Instance;
        if (manager is null || manager.Money < price)
        {
            Log.Info("Not enough money");
            return;
        }

        var tookEffect = true;
        if (purchase is not null)
        {
            tookEffect = purchase();
        }
        else
        {
            pressCallback?.Invoke();
        }

        highlighted = false;
        if (tookEffect)
        {
            manager.ReduceMoney(price);
        }
    }

    protected override int Wallet() => MoneyManager_QO.Instance?.Money ?? 0;
}
