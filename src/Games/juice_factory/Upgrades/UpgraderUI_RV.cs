/*
 * Shows one upgrader as a row of texts, a picture and a buy button. Init stores the upgrader,
 * writes the fixed texts and gives the button its click action; UpdateUI then reads the value and
 * the next cost again, and has to be called after a change in level for the row to follow. The
 * remaining methods pass straight on to the button.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Economy;

namespace Game.Games.JuiceFactory.Upgrades;

/// <summary>A plain upgrade row: title, description, the value now and the buy button with the next price.</summary>
public sealed class UpgraderUI_RV : ScriptComponent
{
    public Text? title;

    public Text? description;

    public Text? levelText;

    [AllowedUnset("a row may show no picture")]
    public Image? image;

    public BuyButtonUI_RV? buyButton;

    [NotCopied]
    public Upgrader_RV? upgrader;

    public void Init(Upgrader_RV upgrader, string titleText, string descriptionText, Sprite? sprite, Action clickUpgradeCallback)
    {
        this.upgrader = upgrader;
        if (title is not null)
        {
            title.Content = titleText;
        }

        if (description is not null)
        {
            description.Content = descriptionText;
        }

        // A null sprite leaves the picture the row already has instead of clearing it.
        if (sprite is not null && image is not null)
        {
            image.Sprite = sprite;
        }

        buyButton?.Init(clickUpgradeCallback);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (upgrader is null)
        {
            return;
        }

        var value = upgrader.GetValue();
        if (levelText is not null)
        {
            // Truncated before formatting because F0 alone would round: a distinct value of 3.7
            // shows as "3", not "4". Other values keep two decimals, so 1.5 shows as "1.50".
            levelText.Content = upgrader.isDistinctNumber
                ? Math.Truncate(value).ToString("F0", CultureInfo.InvariantCulture)
                : value.ToString("F2", CultureInfo.InvariantCulture);
        }

        buyButton?.SetCost(upgrader.GetCost());
    }

    public void TurnOnTutorialFinger() => buyButton?.ClickMeAnimationOn();

    public void TurnOffTutorialFinger() => buyButton?.ClickMeAnimationOff();

    public void ForceNonInteractable() => buyButton?.ForceNonInteractable();

    public void RemoveForceNonInteractable() => buyButton?.RemoveForceNonInteractable();
}
