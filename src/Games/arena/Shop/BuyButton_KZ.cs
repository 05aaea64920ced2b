using Game.Framework.SceneKit;
using Game.Games.Arena.Input;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.Shop;

/// <summary>
/// A price button in gold or gems: colours itself by whether its currency covers the price,
/// offers itself free with an advert when it does not, and takes the price before running its
/// purchase.
/// </summary>
public abstract class BuyButton_KZ : BuyButton<int>, IPhysicalButton_KZ
{
    public const float yOffset = 0.33f;

    [AllowedUnset("a button that shows no price")]
    public Text? priceText;

    public Color32 enabledColor = new(255, 255, 255, 255);

    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Color highlightedColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public bool showResourceSprite = true;

    public ResourceType_KZ resourceType = ResourceType_KZ.GoldCoin;

    [NotCopied]
    public IResourceManager_KZ? resourceManager;

    [NotCopied]
    private IResourceManager_KZ? listenedTo;

    protected override void OnEnable()
    {
        if (resourceManager is null)
        {
            SetResouceManager();
        }

        Listen(resourceManager);
        UpdateButtonNature();
    }

    protected override void OnDisable() => Listen(null);

    public void SetPrice(int price)
    {
        if (resourceManager is null)
        {
            SetResouceManager();
        }

        UpdatePriceText(price);
        itemPrice = price;
        UpdateButtonNature();
    }

    public override void SetCallback(Action callback)
    {
        if (resourceManager is null)
        {
            SetResouceManager();
        }

        pressCallback = callback;
    }

    public override void Press()
    {
        var rewardAd = isRewardedAdButton;
        BuyItem();
        highlighted = false;
        UpdateButtonColors();
        if (rewardAd)
        {
            Log.Info("RewardAdPress");
            RewardedVideo.Request(pressCallback, null, rewardAdType);
        }
    }

    /// <summary>The advert press of the other games; here a plain press.</summary>
    public void InterstitialAdPress() => Press();

    public void ForceUpdateButtonNature() => UpdateButtonNature();

    /// <summary>A currency that does not cover the price greys the button, offer or not.</summary>
    public override void UpdateButtonNature()
    {
        isInteractable = enabled && CanAfford();
        UpdateButtonAction();
        UpdateButtonColors();
    }

    public void SetTextManually(string text)
    {
        if (priceText is not null)
        {
            priceText.Content = text;
        }
    }

    /// <summary>The currency of <see cref="resourceType"/>; listening moves to it while the button is active.</summary>
    public void SetResouceManager()
    {
        resourceManager = resourceType == ResourceType_KZ.Gem ? ShardManager_KZ.Instance : GoldCoinManager_KZ.Instance;
        if (IsActiveAndEnabled)
        {
            Listen(resourceManager);
        }
    }

    /// <summary>"30&lt;sprite=0&gt;": the price with separators and the currency's sprite; "MAX" for a saturated price.</summary>
    public virtual void UpdatePriceText(int price)
    {
        // Prices that grow by powers stop at the largest int: its ten digits would run past the button.
        if (price == int.MaxValue)
        {
            SetToMax();
            return;
        }

        var text = ResourceManager_KZ.FormatResourceValueWithCommas(price);
        if (showResourceSprite)
        {
            text += resourceType == ResourceType_KZ.Gem ? "<sprite=1>" : "<sprite=0>";
        }

        SetTextManually(text);
    }

    public override Color GetDefaultColor() => Color.Black;

    public abstract void DisplayAsEnabledAndCanBuy();

    public abstract void DisplayAsHighlighted();

    public abstract void DisplayAsDisabled();

    public abstract void DisplayAsEnabledAndCantBuy();

    public override void UpdateButtonColors()
    {
        if (!isInteractable)
        {
            DisplayAsDisabled();
        }
        else if (highlighted)
        {
            DisplayAsHighlighted();
        }
        else if (!CanAfford())
        {
            DisplayAsEnabledAndCantBuy();
        }
        else
        {
            DisplayAsEnabledAndCanBuy();
        }
    }

    private void BuyItem()
    {
        if (!isInteractable || resourceManager is null)
        {
            return;
        }

        if (resourceManager.GetResourceAmount() < itemPrice)
        {
            Log.Info("Not enough money");
            return;
        }

        highlighted = false;
        resourceManager.ReduceResource(itemPrice);
        pressCallback?.Invoke();
    }

    protected override int Wallet() => resourceManager?.GetResourceAmount() ?? 0;

    protected override void SetPriceText(string text) => SetTextManually(text);

    protected override void SetPriceColor(Color color)
    {
        if (priceText is not null)
        {
            priceText.Color = color;
        }
    }

    private void Listen(IResourceManager_KZ? manager)
    {
        if (ReferenceEquals(listenedTo, manager))
        {
            return;
        }

        listenedTo?.RemoveOnResourceChangeListener(UpdateButtonNature);
        listenedTo = manager;
        listenedTo?.AddOnResourceChangeListener(UpdateButtonNature);
    }
}
