using Game.Games.CastleBattle.Grid;

namespace Game.Games.CastleBattle.Shop;

/// <summary>One offer of the block shop: the kind's picture, its description and its buy button.</summary>
public sealed class Option_GX : ScriptComponent
{
    public Image? image;

    public BuyButton_GX? buyButton;

    public Text? description;

    public void SetOption(DraggableBlockType_GX blockType)
    {
        if (description is not null)
        {
            description.Content = blockType.description;
        }

        buyButton?.SetPrice(blockType.startingPrice);
        if (image is not null)
        {
            image.Sprite = blockType.image;
            image.Color = blockType.imageColor;
        }
    }

    public void ForceUpdateButtonNature() => buyButton?.ForceUpdateButtonNature();
}
