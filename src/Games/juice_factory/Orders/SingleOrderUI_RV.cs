/*
 * Fills one offer panel from an order. The panel is reused for each new set of offers, so Init
 * writes every text again, while a missing sprite leaves the previous picture in place. The accept
 * button gets its listener from OrdersUI_RV, not here.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Currencies;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>One offer: the buyer, what the order pays, how many items it asks for, and its accept button.</summary>
public sealed class SingleOrderUI_RV : ScriptComponent
{
    public Image? personImage;

    public Text? price;

    public GameObject? bestValueImage;

    public Image? creditCoinsImage;

    public Image? orderItem;

    public Image? moneyImage;

    public Text? numberOfItems;

    public Text? creditCoins;

    public Button? acceptButton;

    [NotCopied]
    [AllowedUnset("set when an offer is shown")]
    public Order_RV? order;

    public void Init(Order_RV order)
    {
        this.order = order;
        OrderLooks_RV.Show(personImage, order.person?.image);
        // The label holds the whole order's pay, not the price per item.
        price?.SetContent(MoneyManager_RV.FormatNumberWithSuffix(order.GetTotalPrice()));
        numberOfItems?.SetContent("x " + order.numberOfItems.ToString(CultureInfo.InvariantCulture));
        // Set both ways, because offers are shuffled and the best one may land on another panel
        // next time.
        bestValueImage?.SetActive(order.isBestValue);
        OrderLooks_RV.Show(creditCoinsImage, CreditCoins_RV.Instance?.GetResourceSprite());
        OrderLooks_RV.Show(moneyImage, MoneyManager_RV.Instance?.GetResourceSprite());
        creditCoins?.SetContent(order.creditCoins.ToString(CultureInfo.InvariantCulture));
        OrderLooks_RV.Show(orderItem, order.orderItemImage);
    }
}
