namespace Game.Games.JuiceFactory.Orders;

/// <summary>Puts a picture on an order panel's image, keeping the scene's own picture when there is none.</summary>
public static class OrderLooks_RV
{
    public static void Show(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
