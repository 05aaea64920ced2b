/*
 * Keeps one upgrade button in step with the player's gold. While enabled it listens to
 * GoldManager_QO.OnGoldChange, and each change, like each SetValues call, runs UpdateButtonNature
 * to compare the balance with upgradeCost. LockButton ends this by setting locked, after which
 * UpdateButtonNature returns without touching anything.
 */
using System.Globalization;
using Game.Framework.Colors;

namespace Game.Games.MergeProgression.Gold;

/// <summary>One gold upgrade in the panel: price, level and value, white and pressable when affordable, crimson otherwise.</summary>
public sealed class GoldBasedUpgradeButton_QO : ScriptComponent
{
    public Text? upgradeCostText;

    public Text? upgradeLevelText;

    public Text? valueText;

    public GameObject? lockIcon;

    public Button? button;

    public int upgradeCost = 10;

    public int upgradeLevel = 1;

    public bool locked;

    protected override void OnEnable()
    {
        GoldManager_QO.OnGoldChange += UpdateButtonNature;
        UpdateButtonNature();
    }

    protected override void OnDisable()
    {
        // The event is static and outlives the button, so a missed removal would keep the button
        // referenced and still being called.
        GoldManager_QO.OnGoldChange -= UpdateButtonNature;
        UpdateButtonNature();
    }

    public void SetValues(int upgradeCost, int upgradeLevel, string valueString)
    {
        this.upgradeCost = upgradeCost;
        this.upgradeLevel = upgradeLevel;
        SetText(upgradeCostText, upgradeCost.ToString(CultureInfo.InvariantCulture));
        SetText(upgradeLevelText, "lvl " + upgradeLevel.ToString(CultureInfo.InvariantCulture));
        SetText(valueText, valueString);
        UpdateButtonNature();
    }

    public void UpdateButtonNature()
    {
        if (locked)
        {
            return;
        }

        // A balance equal to the price is enough: 10 gold affords a cost of 10. With no gold
        // manager the balance counts as 0.
        var affordable = (GoldManager_QO.Instance?.Gold ?? 0) >= upgradeCost;
        if (upgradeCostText is not null)
        {
            upgradeCostText.Color = affordable ? new Color(1f, 1f, 1f, 1f) : NamedColors.crimson;
        }

        if (button is not null)
        {
            button.Interactable = affordable;
        }
    }

    /// <summary>Greyed with its lock shown for the rest of the level.</summary>
    public void LockButton()
    {
        if (button is not null)
        {
            button.Interactable = false;
        }

        foreach (var text in new[] { upgradeCostText, upgradeLevelText, valueText })
        {
            if (text is not null)
            {
                text.Color = NamedColors.silver;
            }
        }

        lockIcon?.SetActive(true);
        // Keeps later gold changes from restoring the white or crimson price and the pressable
        // state. No method here clears it.
        locked = true;
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
