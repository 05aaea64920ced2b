using Game.Framework.Colors;
using Game.Framework.SceneKit;

namespace Game.Framework.Pieces;

/// <summary>
/// A priced button pressed by touch. It keeps what every game's buy button shares: the price, the
/// enabled and highlight state, and the rewarded-offer state a button takes when its wallet is short
/// (the free-with-advert label while an advert can be served, else the price's can't-afford look, or
/// grey when the button may not offer itself). The game's button says what its wallet holds, how its
/// price and face are drawn, and what a press buys.
/// </summary>
public abstract class BuyButton<TPrice> : ScriptComponent, IPhysicalButton
    where TPrice : struct, INumber<TPrice>
{
    public TPrice itemPrice = TPrice.CreateChecked(10);

    [AllowedUnset("a button that never offers itself free with an advert")]
    public GameObject? freeWithAdText;

    [NotCopied]
    public Action? pressCallback;

    public bool highlighted;

    public bool isInteractable = true;

    public bool isRewardedAdButton;

    public bool enabled = true;

    public bool canGetFreeWithAd = true;

    public RewardAdType rewardAdType = RewardAdType.UNNAMED;

    /// <summary>The colour of a price the wallet does not cover.</summary>
    protected virtual Color ShortPriceColor => NamedColors.maroon;

    public virtual void SetCallback(Action callback) => pressCallback = callback;

    public virtual void Highlight()
    {
        highlighted = true;
        UpdateButtonColors();
    }

    public virtual void Cancel()
    {
        highlighted = false;
        UpdateButtonColors();
    }

    public abstract void Press();

    public virtual bool IsInteractable() => isInteractable;

    public void SetEnabled(bool value)
    {
        enabled = value;
        UpdateButtonNature();
    }

    public void SetToMax() => SetPriceText("MAX");

    public void EmptyPriceText() => SetPriceText(string.Empty);

    public void SetRewardAdType(RewardAdType type) => rewardAdType = type;

    public RewardAdType GetRewardAdType() => rewardAdType;

    /// <summary>Whether the wallet covers the price shown.</summary>
    public bool CanAfford() => Wallet() >= itemPrice;

    /// <summary>The refresh after price, enable and wallet changes.</summary>
    public virtual void UpdateButtonNature()
    {
        isInteractable = enabled;
        UpdateButtonAction();
        UpdateButtonColors();
    }

    /// <summary>
    /// Short of money an enabled button becomes the rewarded offer: its label shows where the button
    /// may offer itself and an advert can be served, and it greys out where it may not. With no
    /// advert to serve the offer keeps the can't-afford look; a press on it says so.
    /// </summary>
    public void UpdateButtonAction()
    {
        if (enabled && !CanAfford())
        {
            isRewardedAdButton = true;
            if (canGetFreeWithAd && RewardedVideo.Available)
            {
                DisplayFreeWithAds();
            }
            else
            {
                DisplayCantBuy();
                if (!canGetFreeWithAd)
                {
                    isInteractable = false;
                }
            }

            return;
        }

        isRewardedAdButton = false;
        DisplayCanBuy();
    }

    public virtual void DisplayFreeWithAds()
    {
        freeWithAdText?.SetActive(true);
        SetPriceColor(ShortPriceColor);
    }

    public virtual void DisplayCantBuy()
    {
        freeWithAdText?.SetActive(false);
        SetPriceColor(ShortPriceColor);
    }

    public virtual void DisplayCanBuy()
    {
        freeWithAdText?.SetActive(false);
        SetPriceColor(GetDefaultColor());
    }

    /// <summary>The colour of a price the wallet covers.</summary>
    public abstract Color GetDefaultColor();

    /// <summary>What the button's wallet holds now; 0 without one.</summary>
    protected abstract TPrice Wallet();

    protected abstract void SetPriceText(string text);

    protected abstract void SetPriceColor(Color color);

    public abstract void UpdateButtonColors();
}
