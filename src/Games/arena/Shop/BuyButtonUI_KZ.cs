/*
 * Paints a flat tint over one image, a list of images, or both, for each of the four states the
 * base class picks; pressing and paying stay in the base class.
 */
using Game.Framework.Colors;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Shop;

/// <summary>A price button drawn with UI images, pressed through the UI.</summary>
public sealed class BuyButtonUI_KZ : BuyButton_KZ
{
    public Image? buttonImage;

    [AllowedUnset("a button drawn by one image")]
    public List<Image> buttonImages = new();

    public override void DisplayAsEnabledAndCanBuy() => Tint(enabledColor.ToColor());

    public override void DisplayAsHighlighted() => Tint(highlightedColor);

    public override void DisplayAsDisabled() => Tint(disabledColor);

    public override void DisplayAsEnabledAndCantBuy() => Tint(NamedColors.silver);

    public override Color GetDefaultColor() => Color.White;

    /// <summary>
    /// The single image and the list may be used together, and empty slots in the list are skipped.
    /// </summary>
    private void Tint(Color colour)
    {
        if (buttonImage is not null)
        {
            buttonImage.Color = colour;
        }

        foreach (var image in buttonImages)
        {
            if (image is not null)
            {
                image.Color = colour;
            }
        }
    }
}
