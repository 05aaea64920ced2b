/*
 * Shows what a filled order pays and hands the player's claim to the callback given to Init. No
 * money moves here: OrdersManager_RV pays and refuses a second claim.
 */
using System.Globalization;
using Game.Games.JuiceFactory.Currencies;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>The filled order's payment, waiting for the player to claim it.</summary>
public sealed class ClaimPaymentsUI_RV : ScriptComponent
{
    public Image? personImage;

    public Text? creditCoinsAmount;

    public Image? creditCoinsImage;

    public Text? moneyAmount;

    public Image? moneyImage;

    [NotCopied]
    public Action? claimPayment;

    public void Init(Action claimPayment) => this.claimPayment = claimPayment;

    public void SetOrderInfo(Order_RV order)
    {
        OrderLooks_RV.Show(personImage, order.person?.image);
        creditCoinsAmount?.SetContent(order.creditCoins.ToString(CultureInfo.InvariantCulture));
        OrderLooks_RV.Show(creditCoinsImage, CreditCoins_RV.Instance?.GetResourceSprite());
        // The total, not the price per item: 40 items at 2.5 are shown as 100 passed through the
        // suffix formatter.
        moneyAmount?.SetContent(MoneyManager_RV.FormatNumberWithSuffix(order.GetTotalPrice()));
        OrderLooks_RV.Show(moneyImage, MoneyManager_RV.Instance?.GetResourceSprite());
    }

    public void ClaimPayment() => claimPayment?.Invoke();
}
