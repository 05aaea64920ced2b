/*
 * Draws one row of the managers' desk and passes its taps on. CardManager_RV calls Init with a
 * person, or null for a spare row, and then UpdateUI whenever levels or prices are to be redrawn.
 * The row owns no progress: it reads the level back through CardManager_RV.GetLevel on each
 * redraw. Its plain button asks the manager to open the card panel, while its price button raises
 * the stored level directly and then has the manager redraw.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Cards;

/// <summary>
/// One card of the managers panel: masked ("???") until its machine is unlocked, then the portrait,
/// grey until the first level, its price and a red dot while the price is affordable.
/// </summary>
public sealed class CardListCardUI_RV : ScriptComponent
{
    public static readonly Color Known = new(1f, 1f, 1f, 1f);

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? personImage;

    public CustomBuyButtonUI_RV? customBuyButton;

    public Text? buttonText;

    public GameObject? redDot;

    public Button? button;

    [AllowedUnset("a masked card may show no picture")]
    public Sprite? emptySprite;

    [AllowedUnset("only the first card carries a finger")]
    public TutorialFingerUI_RV? tutorialFingerUI;

    [NotCopied]
    [AllowedUnset("a card past the people asset's managers has no person")]
    public Person_RV? person;

    public int personLevel;

    [NotCopied]
    [AllowedUnset("given at set-up")]
    public CardManager_RV? cardManager;

    /// <summary>
    /// Keeps a repeated Init from adding OpenCardPanel twice, which would run it twice per tap. The
    /// listener reads the person field when tapped, so a later Init may still change the person.
    /// </summary>
    [NotCopied]
    private bool bound;

    public void Init(Person_RV? person, CardManager_RV cardManager)
    {
        this.person = person;
        this.cardManager = cardManager;
        if (!bound && button is not null)
        {
            button.OnClick.AddListener(OpenCardPanel);
            bound = true;
        }

        customBuyButton?.Init(BuyCard);
    }

    public void UpdateUI(bool isKnown, List<ResourceManagerAndCost> price)
    {
        // A locked machine and a row without a person look the same. This path ignores the price
        // and leaves personLevel as it was.
        if (!isKnown || person is null)
        {
            redDot?.SetActive(false);
            if (button is not null)
            {
                button.Interactable = false;
            }

            customBuyButton?.GameObject.SetActive(false);
            if (personImage is not null)
            {
                personImage.Sprite = emptySprite;
                // The tint is reset as well, since an earlier redraw may have left the picture
                // grey.
                personImage.Color = Known;
            }

            SetText("???");
            return;
        }

        personLevel = CardManager_RV.GetLevel(person.name);
        if (personImage is not null)
        {
            personImage.Sprite = person.image;
            personImage.Color = personLevel > 0 ? Known : Grey;
        }

        SetText(personLevel > 0 ? "Level Up" : "Unlock");
        if (customBuyButton is not null)
        {
            customBuyButton.GameObject.SetActive(true);
            // The price must be set before the dot below reads this button's Interactable.
            customBuyButton.SetCost(price);
        }

        if (button is not null)
        {
            button.Interactable = true;
        }

        // The dot follows whether the price button can be pressed now.
        redDot?.SetActive(customBuyButton?.buyButton?.Interactable ?? false);
    }

    public void TurnOnTutorialFinger() => tutorialFingerUI?.StartFingerAnimation();

    public void TurnOffTutorialFinger() => tutorialFingerUI?.StopFingerAnimation();

    private void OpenCardPanel()
    {
        if (person is not null)
        {
            // With null here, a purchase in the opened panel refreshes the cards but calls no
            // processor update.
            cardManager?.OpenCardPanel(person, null);
        }
    }

    /// <summary>The card's own price button levels it up as the card panel would, after the price is taken.</summary>
    private void BuyCard()
    {
        if (person is null)
        {
            return;
        }

        // The level is stored before the redraw, which reads it back: a first purchase moves 0 to
        // 1, so the portrait loses its grey and the text turns from "Unlock" to "Level Up".
        CardManager_RV.IncreaseLevel(person.name);
        cardManager?.UpdateUI();
    }

    private void SetText(string text)
    {
        if (buttonText is not null)
        {
            buttonText.Content = text;
        }
    }
}
