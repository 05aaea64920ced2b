/*
 * Draws a buy button's state on scene objects by overriding the drawing hooks of BuyButton. The
 * inherited isInteractable and highlighted flags choose the sprite's tint, while price text and
 * colour go to a text mesh. A sprite or text left null is skipped, so its part of the update does
 * nothing.
 */
using Game.Framework.SceneKit;

namespace Game.Framework.Pieces;

/// <summary>A buy button standing in the 3D scene: a sprite face in the enabled, highlighted or disabled colour, and world texts for its price and description.</summary>
public abstract class WorldBuyButton<TPrice> : BuyButton<TPrice>
    where TPrice : struct, INumber<TPrice>
{
    [AllowedUnset("a button that shows no price leaves it unset")]
    public TextMesh? priceText;

    public TextMesh? descriptionText;

    public Color32 enabledColor = new(255, 255, 255, 255);

    public Color32 disabledColor = new(128, 128, 128, 255);

    public Color32 highlightedColor = new(255, 235, 4, 255);

    public SpriteRenderer? spriteRenderer;

    public Color defaultTextColor = Color.White;

    public void SetDescriptionText(string text)
    {
        if (descriptionText is not null)
        {
            descriptionText.Text = text;
        }
    }

    public override Color GetDefaultColor() => defaultTextColor;

    public override void UpdateButtonColors()
    {
        if (spriteRenderer is null)
        {
            return;
        }

        // Disabled outranks highlighted: with isInteractable false and highlighted true, the face
        // takes disabledColor. The colours are read on each call, so changing a flag or colour
        // field shows only after the next one.
        var face = !isInteractable ? disabledColor : highlighted ? highlightedColor : enabledColor;
        spriteRenderer.Color = face.ToColor();
    }

    protected override void SetPriceText(string text)
    {
        if (priceText is not null)
        {
            priceText.Text = text;
        }
    }

    protected override void SetPriceColor(Color color)
    {
        if (priceText is not null)
        {
            priceText.Color = color;
        }
    }
}
