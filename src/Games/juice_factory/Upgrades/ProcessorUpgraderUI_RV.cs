/*
 * Fills one machine's upgrade panel from the ProcessorUpgrader_RV that Init is given. Init stores
 * it and its manager, sets the pictures and names, hands each FillUpUpgraderUI_RV row the
 * machine's own purchase and multiplier methods, then calls UpdateUI for the first figures. After
 * that, UpdateUI reads the changing values again and refreshes both rows; the card panel calls it
 * back too, so it must be cheap to repeat and does nothing until Init has run.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.People;

namespace Game.Games.JuiceFactory.Upgrades;

/// <summary>
/// A machine's upgrade panel: its manager's card, what it turns into what, the time and income per
/// item, and the income and speed rows with their milestone bars.
/// </summary>
public sealed class ProcessorUpgraderUI_RV : ScriptComponent
{
    public FillUpUpgraderUI_RV? incomeUpgraderUI;

    public FillUpUpgraderUI_RV? speedUpgraderUI;

    public Image? cardImage;

    public Text? cardName;

    /// <summary>The card as a whole: hidden when the machine has no manager to show.</summary>
    public Button? cardButton;

    public Button? closeButton;

    [AllowedUnset("a line may show no input picture")]
    public Image? convertFrom;

    [AllowedUnset("a line may show no output picture")]
    public Image? convertTo;

    public Text? convertTimeText;

    public Text? incomeText;

    public Text? managerLevel;

    public GameObject? managerLevelParent;

    [NotCopied]
    [AllowedUnset("a manager the people asset does not know has no card")]
    public Person_RV? person;

    [NotCopied]
    [AllowedUnset("given by the machine's set-up")]
    public ProcessorUpgrader_RV? processorUpgrader;

    public void Init(ProcessorUpgrader_RV upgrader)
    {
        processorUpgrader = upgrader;
        person = upgrader.GetPerson();
        // Without a known manager the image keeps the picture it already has; UpdateCard decides
        // whether the card shows at all.
        if (cardImage is not null && person is not null)
        {
            cardImage.Sprite = person.image;
        }

        if (convertFrom is not null)
        {
            convertFrom.Sprite = upgrader.GetConvertFromSprite();
        }

        if (convertTo is not null)
        {
            convertTo.Sprite = upgrader.GetConvertToSprite();
        }

        if (upgrader.incomeUpgrader is { } income)
        {
            // The row gets the machine's methods as delegates, so a purchase made in the row runs
            // in the machine and not here.
            incomeUpgraderUI?.Init(income, "Income", "Increase income", upgrader.incomeSprite, upgrader.UpgradeIncome, upgrader.GetIncomeMultiplierBasedOnLevel);
        }

        if (upgrader.speedUpgrader is { } speed)
        {
            speedUpgraderUI?.Init(speed, "Speed", "Increase speed", upgrader.speedSprite, upgrader.UpgradeSpeed, upgrader.GetSpeedMultiplierBasedOnLevel);
        }

        if (cardName is not null)
        {
            cardName.Content = person?.name ?? string.Empty;
        }

        closeButton?.OnClick.AddListener(Close);
        // A missing row counts as not set, the same as a row whose upgrader the machine did not
        // give. The error is only logged, and the rest of the panel is still filled.
        if (!(incomeUpgraderUI?.IsUpgraderSet() ?? false) || !(speedUpgraderUI?.IsUpgraderSet() ?? false))
        {
            Log.Error("Upgrader UI not Initialized");
        }

        UpdateUI();
    }

    public void UpdateUI()
    {
        if (processorUpgrader is null)
        {
            return;
        }

        UpdateCard();
        if (convertTimeText is not null && processorUpgrader.speedUpgrader is { } speed)
        {
            // One decimal with a point in any locale: a value of 2.5 shows as "2.5s".
            convertTimeText.Content = speed.GetValue().ToString("F1", CultureInfo.InvariantCulture) + "s";
        }

        if (incomeText is not null && processorUpgrader.incomeUpgrader is { } income)
        {
            incomeText.Content = MoneyManager_RV.FormatNumberWithSuffix(income.GetValue());
        }

        incomeUpgraderUI?.UpdateUI();
        speedUpgraderUI?.UpdateUI();
    }

    /// <summary>Opens the manager's card panel; a purchase there refreshes this panel too.</summary>
    public void OpenManagerUpgraderPanel()
    {
        if (person is null)
        {
            return;
        }

        if (CardManager_RV.Instance is not { } cards)
        {
            Log.Info("Card manager is not in this scene");
            return;
        }

        cards.OpenCardPanel(person, UpdateUI);
    }

    /// <summary>
    /// Closing goes through the machine, which hides the panel; before Init there is no machine and
    /// nothing happens.
    /// </summary>
    public void Close() => processorUpgrader?.HideUpgradePanel();

    /// <summary>
    /// Needs processorUpgrader to be set, which UpdateUI checks first. The level has three cases:
    /// null hides the card, 0 shows it grey without a level, and 1 or more shows it in the known
    /// colour with, for example, "Lvl 3".
    /// </summary>
    private void UpdateCard()
    {
        var level = processorUpgrader!.GetCardLevel();
        cardButton?.GameObject.SetActive(level is not null);
        if (level is not { } c)
        {
            return;
        }

        if (cardImage is not null)
        {
            cardImage.Color = c > 0 ? CardListCardUI_RV.Known : CardListCardUI_RV.Grey;
        }

        managerLevelParent?.SetActive(c > 0);
        if (c > 0 && managerLevel is not null)
        {
            managerLevel.Content = "Lvl " + c.ToString(CultureInfo.InvariantCulture);
        }
    }
}
