using Game.Framework.Colors;
using Game.Framework.Timers;
using Game.Games.CastleBattle.Gold;

namespace Game.Games.CastleBattle.Shop;

/// <summary>
/// A price button in gold: colours itself by whether the gold covers the price and takes the price
/// it showed after running its purchase. No advert is served here, so an offer that would need one
/// shows its can't-afford look and a press only says so for a moment.
/// </summary>
public abstract class BuyButton_GX : BuyButton<int>, IPhysicalButton_GX
{
    public const string NoVideoMessage = RewardedVideo.NotAvailableLine;

    public const float NoVideoSeconds = 1.5f;

    public Text? priceText;

    public Color32 enabledColor = new(255, 255, 255, 255);

    public Color32 disabledColor = new(128, 128, 128, 255);

    public Color32 highlightedColor = new(255, 235, 4, 255);

    /// <summary>Says briefly that no advert could be shown.</summary>
    public GameObject? noVideoNotice;

    public IntervalTimer? noVideoTimer;

    /// <summary>Whether the purchase can take effect now; one that cannot is not charged.</summary>
    [NotCopied]
    public Func<bool>? canTakeEffect;

    public Color defaultTextColor = NamedColors.black;

    public ResourceType_GX resourceType = ResourceType_GX.GoldCoin;

    [NotCopied]
    public IResourceManager_GX? resourceManager;

    [NotCopied]
    private IResourceManager_GX? listenedTo;

    [NotCopied]
    private Action? hideNoVideo;

    protected override void OnEnable()
    {
        SetResouceManager();
        UpdateButtonNature();
    }

    protected override void OnDisable() => Listen(null);

    public override void Press()
    {
        if (isRewardedAdButton)
        {
            RewardAdPress();
            return;
        }

        BuyItem();
        highlighted = false;
        UpdateButtonColors();
    }

    public void InterstitialAdPress() => Press();

    /// <summary>The advert path: the stand-in serves none, so it says so and gives nothing.</summary>
    public void RewardAdPress()
    {
        BuyItem();
        highlighted = false;
        UpdateButtonColors();
        Log.Info("RewardAdPress");
        ShowNoVideo();
    }

    public void SetPrice(int price)
    {
        UpdatePriceText(price);
        itemPrice = price;
        UpdateButtonNature();
    }

    public void SetResouceManager()
    {
        Manager();
        if (IsActiveAndEnabled)
        {
            Listen(resourceManager);
        }
    }

    public void ForceUpdateButtonNature() => UpdateButtonNature();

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
        else if (Amount() < itemPrice)
        {
            DisplayAsEnabledAndCantBuy();
        }
        else
        {
            DisplayAsEnabledAndCanBuy();
        }
    }

    public void UpdateButtonInteractable() => isInteractable = enabled && Amount() >= itemPrice;

    /// <summary>"10&lt;sprite=0&gt;": the price with separators and the gold sprite.</summary>
    public virtual void UpdatePriceText(int price)
        => SetPriceText(ResourceManager_GX.FormatResourceValueWithCommas(price) + (Manager()?.GetSpriteText() ?? string.Empty));

    /// <summary>Charges the price read before the purchase, and only when the purchase could take effect.</summary>
    public void BuyItem()
    {
        var price = itemPrice;
        if (Amount() < price || Manager() is not { } manager)
        {
            Log.Info("Not enough money");
            return;
        }

        if (canTakeEffect is not null && !canTakeEffect())
        {
            Log.Info("Purchase cannot take effect; nothing charged");
            return;
        }

        pressCallback?.Invoke();
        highlighted = false;
        manager.ReduceResource(price);
    }

    public override Color GetDefaultColor() => defaultTextColor;

    public abstract void DisplayAsEnabledAndCanBuy();

    public abstract void DisplayAsHighlighted();

    public abstract void DisplayAsDisabled();

    public abstract void DisplayAsEnabledAndCantBuy();

    protected override int Wallet() => Amount();

    protected override void SetPriceText(string text) => priceText?.Content = text;

    protected override void SetPriceColor(Color color) => priceText?.Color = color;

    private void ShowNoVideo()
    {
        if (noVideoNotice is not { } notice)
        {
            return;
        }

        notice.SetActive(true);
        noVideoTimer?.ResetTimer();
        hideNoVideo ??= () => notice.SetActive(false);
        noVideoTimer?.StartTimer(NoVideoSeconds, hideNoVideo);
    }

    private int Amount() => Manager()?.GetResourceAmount() ?? 0;

    // Set when first needed: a button in a hidden panel is priced before it is ever enabled.
    private IResourceManager_GX? Manager() => resourceManager ??= GoldCoinManager_GX.Instance;

    private void Listen(IResourceManager_GX? manager)
    {
        if (ReferenceEquals(listenedTo, manager))
        {
            return;
        }

        if (listenedTo is not null)
        {
            listenedTo.OnResourceChange -= UpdateButtonNature;
        }

        listenedTo = manager;
        if (listenedTo is not null)
        {
            listenedTo.OnResourceChange += UpdateButtonNature;
        }
    }
}
