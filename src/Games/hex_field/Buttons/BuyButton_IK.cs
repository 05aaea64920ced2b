/*
 * Gives a sprite in the scene the same money-driven state as a screen button, without a UI click
 * event: Press is called from outside through IPhysicalButton_IK. While enabled it listens to
 * money changes and recolours itself. Press checks the money, lets RunAction do the work and
 * charges only if that returns true. A subclass with another kind of callback overrides RunAction
 * alone and keeps the checks and the charge.
 */
using Game.Games.HexField.Input;
using Game.Games.HexField.Money;

namespace Game.Games.HexField.Buttons;

/// <summary>A world button with a price, pressed through the field's touch input; it charges the price it showed, read before its action.</summary>
public class BuyButton_IK : ScriptComponent, IPhysicalButton_IK
{
    public int itemPrice = 10;

    public SpriteRenderer? spriteRenderer;

    public TextMesh? priceText;

    public Color32 enabledColor = new(76, 175, 80, 255);

    public Color32 disabledColor = BuyButtonUI_IK.DefaultDisabledColor;

    public Color32 highlightedColor = BuyButtonUI_IK.DefaultHighlightedColor;

    [NotCopied]
    public Action? pressCallback;

    public bool isInteractable = true;

    [NotCopied]
    private Action? update;

    protected override void OnEnable()
    {
        // One stored delegate serves both subscribing and unsubscribing. OnDisable must remove it
        // because the static event would otherwise keep calling this button.
        update ??= UpdateButtonInteractable;
        MoneyManager_IK.OnMoneyChange += update;
    }

    protected override void OnDisable() => MoneyManager_IK.OnMoneyChange -= update;

    public void SetPrice(int price)
    {
        if (priceText is not null)
        {
            Span<char> buffer = stackalloc char[MoneyManager_IK.MaxTextLength];
            priceText.SetText(buffer[..MoneyManager_IK.WriteMoney(buffer, price)]);
        }

        // Set before the refresh, which tests the money against the new price.
        itemPrice = price;
        UpdateButtonInteractable();
    }

    public void UpdateButtonInteractable()
    {
        // Money equal to the price counts as enough; a missing money manager counts as too little.
        isInteractable = MoneyManager_IK.Instance is { } money && money.Money >= itemPrice;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = (isInteractable ? enabledColor : disabledColor).ToColor();
        }
    }

    public void SetCallback(Action callback) => pressCallback = callback;

    public virtual void Press()
    {
        // Taken now because the action may call SetPrice: a press at 10 costs 10 even if the
        // button reads 15 afterwards.
        var price = itemPrice;
        if (MoneyManager_IK.Instance is not { } money || money.Money < price)
        {
            Log.Info("Not enough money");
            return;
        }

        // A button without an action costs nothing, since the charge below is skipped.
        if (!RunAction())
        {
            return;
        }

        money.ReduceMoney(price);
    }

    public void Highlight()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = highlightedColor.ToColor();
        }
    }

    public void Cancel()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = enabledColor.ToColor();
        }
    }

    public bool IsInteractable() => isInteractable;

    /// <summary>Runs the button's action; false when it has none.</summary>
    protected virtual bool RunAction()
    {
        if (pressCallback is null)
        {
            return false;
        }

        pressCallback();
        return true;
    }
}
