/*
 * Ties a screen button to the player's money: the state is recomputed when the price is set and on
 * each money change while the component is enabled. SetPrice and SetCallback prepare the button,
 * and Start routes clicks to Press. Press checks the money again, then the callback, then the game
 * state and CanPress, and only after all pass runs the callback and takes the price. Subclasses
 * change the outcome by overriding CanPress or SetPrice.
 */
using Game.Games.HexField.Money;

namespace Game.Games.HexField.Buttons;

/// <summary>
/// A screen button with a price in money. It follows the money while enabled; a press charges the
/// price it showed and checked, read before its action runs (an action that reprices the button
/// never changes what this press costs).
/// </summary>
public class BuyButtonUI_IK : ScriptComponent
{
    public static readonly Color32 DefaultDisabledColor = new(128, 128, 128, 255);

    public static readonly Color32 DefaultHighlightedColor = new(255, 235, 4, 255);

    public int itemPrice = 10;

    public Button? button;

    public Text? priceText;

    public Text? descriptionText;

    public Color32 enabledColor = new(76, 175, 80, 255);

    public Color32 disabledColor = DefaultDisabledColor;

    public Color32 highlightedColor = DefaultHighlightedColor;

    public Image? image;

    [NotCopied]
    public Action? pressCallback;

    public bool isInteractable = true;

    [NotCopied]
    private Action? update;

    protected override void Start()
    {
        button?.OnClick.AddListener(Press);
    }

    protected override void OnEnable()
    {
        // The delegate is kept so OnDisable removes the same one that was added. The event is
        // static, so a missed removal would keep this button referenced and updating.
        update ??= UpdateButtonInteractable;
        MoneyManager_IK.OnMoneyChange += update;
    }

    protected override void OnDisable() => MoneyManager_IK.OnMoneyChange -= update;

    public virtual void SetPrice(int price)
    {
        WritePrice(price);
        // Must be stored before the update below, which compares the money with itemPrice.
        itemPrice = price;
        UpdateButtonInteractable();
    }

    public virtual void UpdateButtonInteractable()
    {
        // Holding exactly the price is enough: 10 money against a price of 10 passes. With no
        // money manager the button is off.
        isInteractable = MoneyManager_IK.Instance is { } money && money.Money >= itemPrice;
        if (image is not null)
        {
            image.Color = (isInteractable ? enabledColor : disabledColor).ToColor();
        }

        if (button is not null)
        {
            // The colour above shows only whether the price can be paid; the click state also
            // takes in a subclass's condition.
            button.Interactable = CanPress();
        }
    }

    public virtual void Press()
    {
        // If a button showing 10 is repriced to 25 by its own action, this press still takes 10.
        var price = itemPrice;
        if (MoneyManager_IK.Instance is not { } money || money.Money < price)
        {
            Log.Info("Not enough money");
            return;
        }

        if (pressCallback is null)
        {
            Log.Info("No callback set");
            return;
        }

        if (money.gameEnded || !CanPress())
        {
            return;
        }

        // The action runs before the charge, so an exception thrown in it leaves the money
        // untouched.
        pressCallback();
        money.ReduceMoney(price);
    }

    public void SetCallback(Action callback)
    {
        pressCallback = callback;
        Log.Info("Set callback");
    }

    public void SetDescriptionText(string text) => descriptionText?.SetContent(text);

    /// <summary>
    /// Lasts only until the next UpdateButtonInteractable, which paints the colour again.
    /// </summary>
    public void Highlight()
    {
        if (image is not null)
        {
            image.Color = highlightedColor.ToColor();
        }
    }

    public void Cancel()
    {
        if (image is not null)
        {
            image.Color = enabledColor.ToColor();
        }
    }

    public bool IsInteractable() => isInteractable;

    /// <summary>Whether a press may go ahead now (a subclass adds its own condition).</summary>
    protected virtual bool CanPress() => isInteractable;

    protected void WritePrice(int price)
    {
        if (priceText is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[MoneyManager_IK.MaxTextLength];
        // WriteMoney returns how many characters it wrote, and only that part of the buffer is
        // shown.
        priceText.SetContent(buffer[..MoneyManager_IK.WriteMoney(buffer, price)]);
    }
}
