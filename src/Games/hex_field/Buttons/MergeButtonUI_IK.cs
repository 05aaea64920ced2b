namespace Game.Games.HexField.Buttons;

/// <summary>The merge button: pressable only while some field has five tiles or more, reading "MAX" while none has.</summary>
public sealed class MergeButtonUI_IK : BuyButtonUI_IK
{
    public const string NoMergeText = "MAX";

    public bool isMergingPossible = true;

    public override void SetPrice(int price)
    {
        if (!isMergingPossible)
        {
            priceText?.SetContent(NoMergeText);
            UpdateButtonInteractable();
            return;
        }

        base.SetPrice(price);
    }

    protected override bool CanPress() => isInteractable && isMergingPossible;
}
