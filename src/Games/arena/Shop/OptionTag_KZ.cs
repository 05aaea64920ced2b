namespace Game.Games.Arena.Shop;

/// <summary>The kinds a shop option belongs to; the shop draws its next option by them.</summary>
public enum OptionTag_KZ
{
    Weapon = 0,
    Modifier = 1,
    Ball = 2,
    Expand = 3,
    BallSpeed = 4,
    LightWeapon = 5,
    MidWeapon = 6,
    HeavyWeapon = 7,
    NonHeavyWeapon = 8,
    Knife = 9,
    Sword = 10,
    Spear = 11,
    Bomb = 12,
}
