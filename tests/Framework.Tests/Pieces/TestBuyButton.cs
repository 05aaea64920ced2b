using Engine.Maths;
using Game.Framework.Pieces;

namespace Game.Tests.Pieces;

/// <summary>A buy button over a plain number wallet that records what it draws; a press charges the price and runs the purchase.</summary>
public sealed class TestBuyButton : BuyButton<int>
{
    public int money;

    public string priceLine = string.Empty;

    public Color priceColor;

    public string face = string.Empty;

    public int purchases;

    public override Color GetDefaultColor() => Color.White;

    public override void Press()
    {
        if (CanAfford())
        {
            money -= itemPrice;
            purchases++;
            pressCallback?.Invoke();
        }

        Cancel();
    }

    public override void UpdateButtonColors() => face = !isInteractable ? "disabled" : highlighted ? "highlighted" : "enabled";

    protected override int Wallet() => money;

    protected override void SetPriceText(string text) => priceLine = text;

    protected override void SetPriceColor(Color color) => priceColor = color;
}
