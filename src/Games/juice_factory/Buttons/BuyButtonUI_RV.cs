using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Buttons;

/// <summary>
/// An interface button priced in money (upgrade rows, the next-factory panel). It follows the
/// wallet while enabled; a click buys only when the money covers the price at that moment.
/// </summary>
public sealed class BuyButtonUI_RV : ScriptComponent
{
    public Text? costText;

    public Button? buyButton;

    [AllowedUnset("only buttons the tutorial points at carry a finger")]
    public TutorialFingerUI_RV? tutorialFingerUI;

    public double cost;

    [NotCopied]
    public Action? buyCallback;

    /// <summary>Set by the tutorial; the button follows at the next money or price change.</summary>
    public bool nonInteractable;

    [NotCopied]
    private Action? onMoneyChange;

    protected override void Start() => buyButton?.OnClick.AddListener(OnBuyButtonClicked);

    protected override void OnEnable()
    {
        onMoneyChange ??= UpdateButtonInteractable;
        MoneyManager_RV.OnMoneyChange += onMoneyChange;
        // Money may have fallen while the button was hidden.
        UpdateButtonInteractable();
    }

    protected override void OnDisable() => MoneyManager_RV.OnMoneyChange -= onMoneyChange;

    public void Init(Action callback) => buyCallback = callback;

    public void SetCost(double price)
    {
        cost = price;
        if (costText is not null)
        {
            Span<char> buffer = stackalloc char[CurrencyText_RV.MaxLength];
            costText.SetContent(buffer[..CurrencyText_RV.WritePrice(buffer, price)]);
        }

        UpdateButtonInteractable();
    }

    public void UpdateButtonInteractable()
    {
        if (buyButton is not null)
        {
            buyButton.Interactable = !nonInteractable && CanAfford();
        }
    }

    /// <summary>Charges the price shown, read before the purchase runs, and only when the wallet covers it.</summary>
    public void OnBuyButtonClicked()
    {
        var price = cost;
        if (MoneyManager_RV.Instance is not { } wallet || wallet.Money < price)
        {
            Log.Info("Not enough money");
            UpdateButtonInteractable();
            return;
        }

        wallet.ReduceMoney(price);
        buyCallback?.Invoke();
    }

    public void ForceNonInteractable() => nonInteractable = true;

    public void RemoveForceNonInteractable() => nonInteractable = false;

    public void ClickMeAnimationOn() => ClickMe(tutorialFingerUI, true);

    public void ClickMeAnimationOff() => ClickMe(tutorialFingerUI, false);

    /// <summary>Starts or stops a button's tutorial finger; a button without one says so.</summary>
    internal static void ClickMe(TutorialFingerUI_RV? finger, bool on)
    {
        if (finger is null)
        {
            Log.Info("TutorialFingerUI is not set");
        }
        else if (on)
        {
            finger.StartFingerAnimation();
        }
        else
        {
            finger.StopFingerAnimation();
        }
    }

    private bool CanAfford() => MoneyManager_RV.Instance is { } wallet && wallet.Money >= cost;
}
