using System.Globalization;

namespace Game.Games.MergeBoard.Buttons;

/// <summary>One buy row of a ball-type card: a price, a number beside it, the buy button and, for rows that may give the item for an advert, the advert button.</summary>
public sealed class BallProfileAttribute_QO : ScriptComponent
{
    public Text? priceText;

    public Text? numberText;

    public Button? buyButton;

    [Game.Framework.SceneKit.AllowedUnset("only rows that may give their item for an advert have one")]
    public Button? freeWithAdButton;

    public bool canGetWithAd;

    public int price;

    /// <summary>The price as a whole number, the number as a decimal (1.3, 3).</summary>
    public void SetValues(int price, float number)
    {
        this.price = price;
        if (priceText is not null)
        {
            priceText.Content = price.ToString(CultureInfo.InvariantCulture);
        }

        if (numberText is not null)
        {
            numberText.Content = number.ToString("G7", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The advert button stands in exactly while the buy button cannot be used and an advert can be served.</summary>
    public void UpdateButtonInteractability(bool interactable)
    {
        if (buyButton is not null)
        {
            buyButton.Interactable = interactable;
        }

        if (canGetWithAd)
        {
            freeWithAdButton?.GameObject.SetActive(!interactable && RewardedVideo.Available);
        }
        else
        {
            freeWithAdButton?.GameObject.SetActive(false);
        }
    }

    public void TurnOffButton() => buyButton?.GameObject.SetActive(false);

    public void TurnOnButton() => buyButton?.GameObject.SetActive(true);

    public bool IsButtonInteractable() => buyButton is { Interactable: true } b && b.GameObject.ActiveSelf;
}
