/*
 * Names the four swipe directions, with None for no swipe.
 */
namespace Game.Framework.Behaviours;

public enum Swipe
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
    None = 4,
}
