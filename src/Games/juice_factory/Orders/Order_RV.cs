using Game.Games.JuiceFactory.People;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>One buyer's offer: a price per item for a number of items, and credit coins on top.</summary>
public sealed class Order_RV
{
    public Person_RV? person;

    public double price;

    public int numberOfItems;

    public bool isBestValue;

    public int creditCoins;

    public Sprite? orderItemImage;

    /// <summary>What the order pays in money: the price per item for every item.</summary>
    public double GetTotalPrice() => price * numberOfItems;
}
