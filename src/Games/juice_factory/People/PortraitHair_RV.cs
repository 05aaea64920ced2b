namespace Game.Games.JuiceFactory.People;

/// <summary>The hair of a drawn portrait.</summary>
public enum PortraitHair_RV
{
    Cropped,
    Flowing,
    Bald,
    Cap,
}
