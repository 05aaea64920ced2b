/*
 * Shows one person's card and raises its level, with its context handed in by CardManager_RV. Init
 * must come before UpdateUI, because it stores the person, the callbacks and the economy that the
 * multiplier text is worked out from. A purchase stores the new level and then runs the callbacks,
 * the first of which leads through the manager back to UpdateUI with the next price. One panel
 * serves different people in turn, so each Init overwrites the former person's data.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.People;

namespace Game.Games.JuiceFactory.Cards;

/// <summary>One manager's card: portrait, name and description, the income multiplier now and after the next level, and its price.</summary>
public sealed class CardUIPanel_RV : ScriptComponent
{
    public Image? personImage;

    public Text? personName;

    public Text? personDescription;

    public Text? incomeMultiplierText;

    public CustomBuyButtonUI_RV? buyButton;

    public Button? closeButton;

    [NotCopied]
    [AllowedUnset("set when the panel opens")]
    public Person_RV? person;

    [NotCopied]
    public ProcessorEconomy_RV? processorEconomy;

    public int personLevel;

    [NotCopied]
    public Action? updateUICallback;

    [NotCopied]
    public Action? closePanelCallback;

    [NotCopied]
    public Action? updateUIOfProcessor;

    /// <summary>
    /// One listener is enough across openings, because ClosePanel looks up closePanelCallback at
    /// the moment of the click.
    /// </summary>
    [NotCopied]
    private bool bound;

    public void Init(Person_RV person, Action updateUICallback, Action closePanelCallback, Action? updateUIOfProcessor)
    {
        this.person = person;
        this.updateUICallback = updateUICallback;
        this.closePanelCallback = closePanelCallback;
        this.updateUIOfProcessor = updateUIOfProcessor;
        if (!bound && closeButton is not null)
        {
            closeButton.OnClick.AddListener(ClosePanel);
            bound = true;
        }

        if (personImage is not null)
        {
            personImage.Sprite = person.image;
        }

        if (personName is not null)
        {
            personName.Content = person.name;
        }

        if (personDescription is not null)
        {
            personDescription.Content = person.description;
        }

        // Looked up once per opening and reused by each UpdateUI; when it is null, both
        // multipliers read x1.0.
        processorEconomy = person.GetProcessorEconomy();
        buyButton?.Init(BuyCard);
    }

    public void UpdateUI(List<ResourceManagerAndCost> price)
    {
        buyButton?.SetCost(price);
        if (person is null)
        {
            return;
        }

        personLevel = CardManager_RV.GetLevel(person.name);
        // Level 0 means the card is not bought yet, so the income counts as x1.0 without asking
        // the economy. At level 3 the text compares the multipliers of levels 3 and 4.
        var now = personLevel == 0 ? 1d : processorEconomy?.GetIncomeMultiplierFromCard(personLevel) ?? 1d;
        var next = processorEconomy?.GetIncomeMultiplierFromCard(personLevel + 1) ?? 1d;
        if (incomeMultiplierText is not null)
        {
            incomeMultiplierText.Content = "x" + now.ToString("F1", CultureInfo.InvariantCulture) + " -> x" + next.ToString("F1", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Called by the buy button once it has taken the price.</summary>
    public void BuyCard()
    {
        if (person is null)
        {
            return;
        }

        // The level has to rise before the callbacks run, since the manager works out the next
        // price from the stored level.
        CardManager_RV.IncreaseLevel(person.name);
        updateUICallback?.Invoke();
        updateUIOfProcessor?.Invoke();
    }

    /// <summary>
    /// The manager's callback only hides the panel; person and the manager's currentPerson stay
    /// set, so its UpdateUI goes on refreshing the hidden panel.
    /// </summary>
    public void ClosePanel() => closePanelCallback?.Invoke();

    public string GetPersonName() => person?.name ?? string.Empty;

    public void TurnOnTutorialFinger() => buyButton?.ClickMeAnimationOn();

    public void TurnOffTutorialFinger() => buyButton?.ClickMeAnimationOff();
}
