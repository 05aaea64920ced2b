using Game.Framework.Colors;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;

namespace Game.Games.JuiceFactory.Buttons;

/// <summary>
/// A buy button standing in the factory, pressed through the taps. It follows the wallet: short of
/// money it offers the advert road (which buys nothing) or greys out; a press buys at the price it
/// showed, read before the purchase runs.
/// </summary>
public sealed class BuyButtonPhysical_RV : WorldBuyButton<double>, IPhysicalButton_RV
{
    public Color32 textColor = new(255, 255, 255, 255);

    [NotCopied]
    private Action? onMoneyChange;

    public BuyButtonPhysical_RV() => enabledColor = new(90, 200, 110, 255);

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
            priceText.SetText(buffer[..CurrencyText_RV.WritePrice(buffer, price)]);
        }

        itemPrice = price;
        UpdateButtonNature();
    }

    public void UpdateButtonInteractable() => isInteractable = enabled && CanAfford();

    public override void Highlight()
    {
        if (!isInteractable)
        {
            return;
        }

        base.Highlight();
    }

    public override void Press()
    {
        if (isRewardedAdButton)
        {
            Log.Info("RewardAdPress");
            Cancel();
            RewardedVideo.Request(pressCallback, null, rewardAdType);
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

    protected override Color ShortPriceColor => NamedColors.darksalmon;

    protected override double Wallet() => MoneyManager_RV.Instance?.Money ?? 0d;
}
