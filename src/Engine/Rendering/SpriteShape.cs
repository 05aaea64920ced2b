namespace Engine.Rendering;

/// <summary>Built-in pictures drawn by code where no texture is given.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Triangle,
    Star,
    Finger,
    Arrow,
    Lock,
    Coin,
    Spear,
    Bomb,
    Knife,
    Sword,
    Ball,
    BallSpeed,
    Gem,
    Expand,
}
