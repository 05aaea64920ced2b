using Game.Framework.Colors;

namespace Game.Games.Arena.Shop;

/// <summary>A price button standing in the 3D scene, drawn by a sprite and pressed by the touch handler.</summary>
public sealed class BuyButtonPhysical_KZ : BuyButton_KZ
{
    public SpriteRenderer? spriteRenderer;

    public override void DisplayAsEnabledAndCanBuy() => Tint(enabledColor.ToColor());

    public override void DisplayAsHighlighted() => Tint(highlightedColor);

    public override void DisplayAsDisabled() => Tint(disabledColor);

    public override void DisplayAsEnabledAndCantBuy() => Tint(NamedColors.silver);

    private void Tint(Color colour)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = colour;
        }
    }
}
