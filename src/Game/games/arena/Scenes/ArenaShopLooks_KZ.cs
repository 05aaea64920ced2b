/*
 * Supplies the shop and the level-end unlocks with their fixed data, written as code. Each method
 * builds fresh objects on every call, so a caller that changes its copy does not affect the next
 * one. Options carry tags and TagList gives the order in which tags are asked for, so the two have
 * to be changed together. All pictures come from Icon.
 */
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Scenes;

/// <summary>The shop's designer data: option names, prices and tags, the draw order of tags, and the weapons' unlock levels.</summary>
public static class ArenaShopLooks_KZ
{
    /// <summary>
    /// Ball Speed and Expand share the Modifier tag besides their own, so Modifier fits either of
    /// them, while Ball fits just the one option here.
    /// </summary>
    public static OptionsScriptableObject_KZ Options() => new()
    {
        ballOption = new OptionInfo_KZ { optionName = "Ball", cost = 10, tags = [OptionTag_KZ.Ball], sprite = Icon("Ball", Engine.Rendering.SpriteShape.Circle) },
        ballSpeedOption = new OptionInfo_KZ { optionName = "Ball Speed", cost = 15, tags = [OptionTag_KZ.BallSpeed, OptionTag_KZ.Modifier], sprite = Icon("Ball Speed", Engine.Rendering.SpriteShape.Arrow) },
        expandAreaOption = new OptionInfo_KZ { optionName = "Expand", cost = 12, tags = [OptionTag_KZ.Expand, OptionTag_KZ.Modifier], sprite = Icon("Expand", Engine.Rendering.SpriteShape.Ring) },
    };

    /// <summary>Buttons 0 to 3 first, then the replacements in order; after the list, any option.</summary>
    public static OptionTagListScriptableObject_KZ TagList() => new()
    {
        optionTags =
        [
            OptionTag_KZ.Knife, OptionTag_KZ.Weapon, OptionTag_KZ.Ball, OptionTag_KZ.Weapon,
            OptionTag_KZ.Weapon, OptionTag_KZ.Modifier, OptionTag_KZ.Weapon, OptionTag_KZ.Ball,
            OptionTag_KZ.NonHeavyWeapon, OptionTag_KZ.Modifier, OptionTag_KZ.Weapon, OptionTag_KZ.Weapon,
        ],
    };

    /// <summary>
    /// The names come from constants on the unlocks class, so renaming a weapon there carries over
    /// to its entry here.
    /// </summary>
    public static LevelEndUnlocksScriptableObject_KZ Unlocks() => new()
    {
        unlocks =
        [
            new LevelEndUnlockInfo_KZ { name = LevelEndUnlocksScriptableObject_KZ.SpearName, levelUnlocked = 3, description = "A long reach through the enemy ranks.", objectImage = Icon("Spear", Engine.Rendering.SpriteShape.Star) },
            new LevelEndUnlockInfo_KZ { name = LevelEndUnlocksScriptableObject_KZ.BombName, levelUnlocked = 6, description = "Blasts every enemy around the blow.", objectImage = Icon("Bomb", Engine.Rendering.SpriteShape.Coin) },
        ],
    };

    /// <summary>The inline sprites of prices and counters: gold first, then gems.</summary>
    public static List<Sprite> CurrencySprites() => [Icon("Gold", Engine.Rendering.SpriteShape.Coin), Icon("Gem", Engine.Rendering.SpriteShape.Star)];

    /// <summary>
    /// The picture is chosen by Shape alone; the rectangle is the same unit square for every icon,
    /// and the name only labels it.
    /// </summary>
    private static Sprite Icon(string name, Engine.Rendering.SpriteShape shape) => new(null, new Rect(0f, 0f, 1f, 1f), name: name) { Shape = shape };
}
