/*
 * Draws the four looks that BuyButton_GX chooses between by tinting a UI image; silver is fixed
 * here, while the other colours are inherited fields.
 */
using Game.Framework.Colors;

namespace Game.Games.CastleBattle.Shop;

/// <summary>A price button drawn with a UI image.</summary>
public sealed class BuyButtonUI_GX : BuyButton_GX
{
    public Image? buttonImage;

    public override void DisplayAsEnabledAndCanBuy() => Tint(enabledColor.ToColor());

    public override void DisplayAsHighlighted() => Tint(highlightedColor.ToColor());

    public override void DisplayAsDisabled() => Tint(disabledColor.ToColor());

    public override void DisplayAsEnabledAndCantBuy() => Tint(NamedColors.silver);

    private void Tint(Color colour)
    {
        // With no image set, a change of look is simply skipped.
        if (buttonImage is not null)
        {
            buttonImage.Color = colour;
        }
    }
}
