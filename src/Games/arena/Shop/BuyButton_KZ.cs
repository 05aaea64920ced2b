using Game.Framework.Colors;
using Game.Framework.SceneKit;
using Game.Games.Arena.Input;
using Game.Games.Arena.Resources;
using Game.Games.MergeBoard.Buttons;

namespace Game.Games.Arena.Shop;

/// <summary>
/// A price button in gold or gems: colours itself by whether its currency covers the price,
/// offers itself free with an advert when it does not, and takes the price before running its
/// purchase.
/// </summary>
public abstract class BuyButton_KZ : ScriptComponent, IPhysicalButton_KZ
{
    public const float yOffset = 0.33f;

    public int itemPrice = 10;

    [AllowedUnset("a button that shows no price")]
    public Text? priceText;

    public Color32 enabledColor = new(255, 255, 255, 255);

    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Color highlightedColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    [AllowedUnset("a button that never offers itself free with an advert")]
    public GameObject? freeWithAdText;

    [NotCopied]
    public Action? pressCallback;

    public bool highlighted;

    public bool isInteractable = true;

    public bool isRewardedAdButton;

    public bool enabled = true;

    public bool canGetFreeWithAd = true;

    public bool showResourceSprite = true;

    public RewardAdType rewardAdType = RewardAdType.UNNAMED;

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

    public virtual void SetCallback(Action action)
    {
        if (resourceManager is null)
        {
            SetResouceManager();
        }

        pressCallback = action;
    }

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

    public virtual void Press()
    {
        var rewardAd = isRewardedAdButton;
        BuyItem();
        highlighted = false;
        UpdateButtonColors();
        if (rewardAd)
        {
            Log.Info("RewardAdPress");
        }
    }

    /// <summary>The advert press of the other games; here a plain press.</summary>
    public void InterstitialAdPress() => Press();

    public virtual bool IsInteractable() => isInteractable;

    public void SetEnabled(bool value)
    {
        enabled = value;
        UpdateButtonNature();
    }

    public void ForceUpdateButtonNature() => UpdateButtonNature();

    public void UpdateButtonNature()
    {
        var amount = Amount();
        isInteractable = enabled && amount >= itemPrice;
        if (enabled && amount < itemPrice)
        {
            isRewardedAdButton = true;
            if (canGetFreeWithAd)
            {
                DisplayFreeWithAds();
            }
            else
            {
                DisplayCantBuy();
                isInteractable = false;
            }
        }
        else
        {
            isRewardedAdButton = false;
            DisplayCanBuy();
        }

        UpdateButtonColors();
    }

    public void SetToMax() => SetTextManually("MAX");

    public void EmptyPriceText() => SetTextManually(string.Empty);

    public void SetTextManually(string text)
    {
        if (priceText is not null)
        {
            priceText.Content = text;
        }
    }

    public void SetRewardAdType(RewardAdType type) => rewardAdType = type;

    public RewardAdType GetRewardAdType() => rewardAdType;

    /// <summary>The currency of <see cref="resourceType"/>; listening moves to it while the button is active.</summary>
    public void SetResouceManager()
    {
        resourceManager = resourceType == ResourceType_KZ.Gem ? ShardManager_KZ.Instance : GoldCoinManager_KZ.Instance;
        if (IsActiveAndEnabled)
        {
            Listen(resourceManager);
        }
    }

    /// <summary>"30&lt;sprite=0&gt;": the price with separators and the currency's sprite.</summary>
    public virtual void UpdatePriceText(int price)
    {
        var text = ResourceManager_KZ.FormatResourceValueWithCommas(price);
        if (showResourceSprite)
        {
            text += resourceType == ResourceType_KZ.Gem ? "<sprite=1>" : "<sprite=0>";
        }

        SetTextManually(text);
    }

    public virtual void DisplayFreeWithAds()
    {
        freeWithAdText?.SetActive(true);
        SetPriceColor(NamedColors.maroon);
    }

    public virtual void DisplayCantBuy()
    {
        freeWithAdText?.SetActive(false);
        SetPriceColor(NamedColors.maroon);
    }

    public virtual void DisplayCanBuy()
    {
        freeWithAdText?.SetActive(false);
        SetPriceColor(GetDefaultColor());
    }

    public virtual Color GetDefaultColor() => Color.Black;

    public abstract void DisplayAsEnabledAndCanBuy();

    public abstract void DisplayAsHighlighted();

    public abstract void DisplayAsDisabled();

    public abstract void DisplayAsEnabledAndCantBuy();

    private void UpdateButtonColors()
    {
        if (!isInteractable)
        {
            DisplayAsDisabled();
        }
        else if (highlighted)
        {
            DisplayAsHighlighted();
        }
        else if (Amount() < itemPrice)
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

    private int Amount() => resourceManager?.GetResourceAmount() ?? 0;

    private void SetPriceColor(Color colour)
    {
        if (priceText is not null)
        {
            priceText.Color = colour;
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
