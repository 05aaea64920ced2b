namespace Game.Framework.Pieces;

/// <summary>The kind of rewarded offer a button or power-up hands to the advert hook. There is no 0.</summary>
public enum RewardAdType
{
    GIFTBALL = 1,
    GIFTMULTIPLIER = 2,
    GIFTBLOCK = 3,
    UNLOCKABLE = 4,
    FREEBLOCK = 5,
    FREEBALL = 6,
    FREEUPGRADE = 7,
    COMET = 8,
    DOUBLEMONEY = 9,
    DOUBLEBALLSPEED = 10,
    UNNAMED = 11,
    GIFTBFO50 = 12,
    GIFTAFT50 = 13,
    GIFTBREAK = 14,
}
