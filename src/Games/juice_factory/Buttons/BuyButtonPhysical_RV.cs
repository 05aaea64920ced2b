using Game.Framework.Colors;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.MergeBoard.Buttons;

namespace Game.Games.JuiceFactory.Buttons;

/// <summary>
/// A buy button standing in the factory, pressed through the taps. It follows the wallet: short of
/// money it offers the advert road (which buys nothing) or greys out; a press buys at the price it
/// showed, read before the purchase runs.
/// </summary>
public sealed class BuyButtonPhysical_RV : ScriptComponent, IPhysicalButton_RV
{
    public double itemPrice = 10d;

    public TextMesh? priceText;

    public TextMesh? descriptionText;

    public Color32 enabledColor = new(90, 200, 110, 255);

    public Color32 disabledColor = new(128, 128, 128, 255);

    public Color32 highlightedColor = new(255, 235, 4, 255);

    public Color32 textColor = new(255, 255, 255, 255);

    public SpriteRenderer? spriteRenderer;

    public GameObject? freeWithAdText;

    [NotCopied]
    public Action? pressCallback;

    public bool highlighted;

    public bool isInteractable = true;

    public bool isRewardedAdButton;

    public bool enabled = true;

    public bool canGetFreeWithAd = true;

    public Color defaultTextColor = Color.White;

    public RewardAdType rewardAdType = RewardAdType.UNNAMED;

    [NotCopied]
    private Action? onMoneyChange;

    protected override void OnEnable()
    {
        onMoneyChange ??= UpdateButtonNature;
        MoneyManager_RV.OnMoneyChange += onMoneyChange;
    }

    protected override void OnDisable() => MoneyManager_RV.OnMoneyChange -= onMoneyChange;

    public void SetPrice(double price)
    {
        if (priceText is not null)
        {
            Span<char> buffer = stackalloc char[CurrencyText_RV.MaxLength];
            priceText.SetText(buffer[..CurrencyText_RV.WriteMoney(buffer, price)]);
        }

        itemPrice = price;
        isInteractable = enabled;
        UpdateButtonAction();
        UpdateButtonColors();
    }

    public void SetEnabled(bool value)
    {
        enabled = isInteractable = value;
        UpdateButtonAction();
        UpdateButtonColors();
    }

    public void UpdateButtonNature()
    {
        isInteractable = enabled;
        UpdateButtonAction();
        UpdateButtonColors();
    }

    public void UpdateButtonInteractable() => isInteractable = enabled && Money() >= itemPrice;

    public void SetCallback(Action callback) => pressCallback = callback;

    public void SetDescriptionText(string text)
    {
        if (descriptionText is not null)
        {
            descriptionText.Text = text;
        }
    }

    public void SetToMax()
    {
        if (priceText is not null)
        {
            priceText.Text = "MAX";
        }
    }

    public void EmptyPriceText()
    {
        if (priceText is not null)
        {
            priceText.Text = string.Empty;
        }
    }

    public void SetRewardAdType(RewardAdType type) => rewardAdType = type;

    public RewardAdType GetRewardAdType() => rewardAdType;

    public bool IsInteractable() => isInteractable;

    public void Highlight()
    {
        if (!isInteractable)
        {
            return;
        }

        highlighted = true;
        UpdateButtonColors();
    }

    public void Cancel()
    {
        highlighted = false;
        UpdateButtonColors();
    }

    public void Press()
    {
        if (isRewardedAdButton)
        {
            Log.Info("RewardAdPress");
            Cancel();
            return;
        }

        Log.Info("InterstitialAdPress");
        BuyItem();
        Cancel();
    }

    private void BuyItem()
    {
        var price = itemPrice;
        if (pressCallback is null)
        {
            // A purchase that cannot take effect charges nothing.
            Log.Info("Nothing to buy here yet");
            return;
        }

        if (MoneyManager_RV.Instance is not { } wallet || wallet.Money < price)
        {
            Log.Info("Not enough money");
            return;
        }

        pressCallback();
        highlighted = false;
        wallet.ReduceMoney(price);
    }

    private void UpdateButtonAction()
    {
        if (enabled)
        {
            isRewardedAdButton = Money() < itemPrice;
            if (isRewardedAdButton)
            {
                freeWithAdText?.SetActive(canGetFreeWithAd);
                if (!canGetFreeWithAd)
                {
                    isInteractable = false;
                }

                SetPriceColor(NamedColors.darksalmon);
                return;
            }
        }
        else
        {
            isRewardedAdButton = false;
        }

        freeWithAdText?.SetActive(false);
        SetPriceColor(defaultTextColor);
    }

    private void UpdateButtonColors()
    {
        if (spriteRenderer is null)
        {
            return;
        }

        var face = isInteractable ? (highlighted ? highlightedColor : enabledColor) : disabledColor;
        spriteRenderer.Color = face.ToColor();
    }

    private void SetPriceColor(Color color)
    {
        if (priceText is not null)
        {
            priceText.Color = color;
        }
    }

    private static double Money() => MoneyManager_RV.Instance?.Money ?? 0d;
}
