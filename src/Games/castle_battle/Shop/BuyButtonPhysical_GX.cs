/*
 * Draws the four looks that BuyButton_GX chooses between by tinting a sprite renderer; silver is
 * fixed here, while the other three colours come from inherited fields.
 */
using Game.Framework.Colors;

namespace Game.Games.CastleBattle.Shop;

/// <summary>A price button standing in the world, drawn with a sprite.</summary>
public sealed class BuyButtonPhysical_GX : BuyButton_GX
{
    public SpriteRenderer? spriteRenderer;

    public override void DisplayAsEnabledAndCanBuy() => Tint(enabledColor.ToColor());

    public override void DisplayAsHighlighted() => Tint(highlightedColor.ToColor());

    public override void DisplayAsDisabled() => Tint(disabledColor.ToColor());

    public override void DisplayAsEnabledAndCantBuy() => Tint(NamedColors.silver);

    private void Tint(Color colour)
    {
        // With no renderer the button still sells, only without a tint.
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = colour;
        }
    }
}
