namespace Game.Games.Arena.Perks;

/// <summary>The arena's perks, one entry each; an entry left unset is not offered.</summary>
public sealed class PerkOptionsScriptableObject_KZ
{
    public PerkOptionInfo_KZ? swordPerkOption;

    public PerkOptionInfo_KZ? heroHealth;

    public PerkOptionInfo_KZ? goldRate;

    public PerkOptionInfo_KZ? weaponMoveSpeed;

    public PerkOptionInfo_KZ? burnOnBombExplode;

    public PerkOptionInfo_KZ? fireSword;

    public PerkOptionInfo_KZ? knifePoisoned;

    public PerkOptionInfo_KZ? spearPierce;

    public PerkOptionInfo_KZ? weaponLoadSpeed;

    public PerkOptionInfo_KZ? bombLoadTime;

    /// <summary>The largest pick limit among the entries: the length a card's star row needs.</summary>
    public int LargestMaxCount()
        => new[] { swordPerkOption, heroHealth, goldRate, weaponMoveSpeed, burnOnBombExplode, fireSword, knifePoisoned, spearPierce, weaponLoadSpeed, bombLoadTime }
            .Where(p => p is not null).Select(p => p!.maxCount).DefaultIfEmpty(0).Max();
}
