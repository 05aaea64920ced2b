using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Blocks;

/// <summary>One weapon block type: its shop entry (whose name is the weapon's), its template and its four level sprites.</summary>
public sealed class BlockInfo_KZ
{
    public OptionInfo_KZ option = new();

    public Prefab? prefab;

    public Sprite[] sprites = [];

    /// <summary>The type's place among the level's chosen types.</summary>
    public int index;

    public void SetIndex(int i) => index = i;

    public int GetIndex() => index;
}
