using Game.Games.JuiceBar.Input;

namespace Game.Games.JuiceBar.Racks;

/// <summary>
/// The rack's buy button over its first empty slot: the price as "N$", grey while the money is
/// short (a press then only says so). A press charges the price it showed and buys a level-1 item
/// into the slot. It offers no advert.
/// </summary>
public sealed class BuyButton_LU : WorldBuyButton<int>, IPhysicalButton_LU
{
    public const float yOffset = 0.33f;

    public Rack_LU? rack;

    public int rackItemPositionIndex;

    [NotCopied]
    private Action? onMoneyChange;

    public BuyButton_LU()
    {
        canGetFreeWithAd = false;
        enabledColor = new Color32(76, 175, 80, 255);
    }

    public bool PressedBySwipe => false;

    protected override void OnEnable()
    {
        onMoneyChange ??= UpdateButtonInteractable;
        MoneyManager_LU.OnMoneyChange += onMoneyChange;
        UpdateButtonInteractable();
    }

    protected override void OnDisable() => MoneyManager_LU.OnMoneyChange -= onMoneyChange;

    public void SetRackData(Rack_LU rack, int rackItemPositionIndex)
    {
        this.rack = rack;
        this.rackItemPositionIndex = rackItemPositionIndex;
        if (rackItemPositionIndex >= 0 && rackItemPositionIndex < rack.rackItemPositions.Length)
        {
            Transform.Position = rack.rackItemPositions[rackItemPositionIndex].Position + new Vector3(0f, yOffset, 0f);
        }
    }

    public void SetPrice(int price)
    {
        Span<char> buffer = stackalloc char[12];
        price.TryFormat(buffer, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        buffer[written++] = '$';
        priceText?.SetText(buffer[..written]);
        itemPrice = price;
        UpdateButtonInteractable();
    }

    public void UpdateButtonInteractable() => UpdateButtonNature();

    public override void Press()
    {
        var price = itemPrice;
        if (MoneyManager_LU.Instance is not { } wallet || wallet.Money < price)
        {
            Log.Info("Not enough money");
            return;
        }

        if (rack is not { } target)
        {
            // A purchase that cannot take effect charges nothing.
            Log.Info("The buy button has no rack");
            return;
        }

        wallet.ReduceMoney(price);
        target.BuyNewItem(rackItemPositionIndex);
    }

    protected override int Wallet() => MoneyManager_LU.Instance?.Money ?? 0;
}
