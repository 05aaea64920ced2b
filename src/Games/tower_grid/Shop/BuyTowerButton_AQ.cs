using System.Globalization;

namespace Game.Games.TowerGrid.Shop;

/// <summary>One offer of the shop: the tower's picture, name and price on a button that greys out once bought.</summary>
public sealed class BuyTowerButton_AQ : ScriptComponent
{
    public Image? image;
    public Text? nameText;
    public Text? priceText;
    public Button? button;

    public void SetInfo(Sprite sprite, string towerName, int price)
    {
        GameObject.SetActive(true);
        button!.Interactable = true;
        image!.Sprite = sprite;
        image.Color = sprite.Color;
        nameText!.Content = towerName;
        priceText!.Content = price.ToString(CultureInfo.InvariantCulture);
    }

    public void SetAsBought() => button!.Interactable = false;

    /// <summary>A button with no offer to show is hidden.</summary>
    public void Hide() => GameObject.SetActive(false);
}
