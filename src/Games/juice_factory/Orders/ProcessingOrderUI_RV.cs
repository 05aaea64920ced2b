/*
 * Shows the order being loaded and how far the loading has got. Init fills in the parts that stay
 * fixed for the order, while SetProcessingBar runs again as items reach the truck; Init leaves the
 * bar alone, so OrdersManager_RV updates it right after starting an order.
 */
using System.Globalization;
using Game.Games.JuiceFactory.Currencies;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>The order being loaded: its buyer and payment, and a bar of the items already on the truck.</summary>
public sealed class ProcessingOrderUI_RV : ScriptComponent
{
    public Image? personImage;

    public Text? price;

    public Text? creditCoins;

    public Image? fillImage;

    public Text? itemsDoneText;

    public Image? creditCoinsImage;

    public Image? moneyImage;

    public Image? orderItem;

    public void Init(Order_RV order)
    {
        OrderLooks_RV.Show(personImage, order.person?.image);
        price?.SetContent(MoneyManager_RV.FormatNumberWithSuffix(order.GetTotalPrice()));
        creditCoins?.SetContent(order.creditCoins.ToString(CultureInfo.InvariantCulture));
        OrderLooks_RV.Show(creditCoinsImage, CreditCoins_RV.Instance?.GetResourceSprite());
        OrderLooks_RV.Show(moneyImage, MoneyManager_RV.Instance?.GetResourceSprite());
        OrderLooks_RV.Show(orderItem, order.orderItemImage);
    }

    public void SetProcessingBar(int itemsDone, int totalNumberOfItems)
    {
        itemsDoneText?.SetContent(itemsDone.ToString(CultureInfo.InvariantCulture) + " / " + totalNumberOfItems.ToString(CultureInfo.InvariantCulture));
        if (fillImage is not null)
        {
            // The cast comes before the division, as whole numbers would give 0 until the end: 3
            // of 12 gives 0.25. A total of 0 shows an empty bar.
            fillImage.FillAmount = totalNumberOfItems > 0 ? Math.Clamp((float)itemsDone / totalNumberOfItems, 0f, 1f) : 0f;
        }
    }
}
