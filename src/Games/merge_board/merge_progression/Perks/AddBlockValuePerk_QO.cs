/*
 * Passes increaseBy to the block manager when used; both texts read the same field, so 3 shows as
 * "+3 to all placed blocks".
 */
using Game.Games.MergeBoard.Blocks;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Every placed block gains <see cref="increaseBy"/>.</summary>
public sealed class AddBlockValuePerk_QO : Perk_QO
{
    public TetrisBlockManager_QO? tetrisBlockManager;

    public int increaseBy = 3;

    /// <summary>
    /// Without a block manager assigned, the call is skipped and no value changes.
    /// </summary>
    public override void UsePerk() => tetrisBlockManager?.IncreaseTetrisBlockValuesInGrid(increaseBy);

    public override string GetDescription() => "+" + PerkText.Number(increaseBy) + " to all placed blocks";

    public override string GetTitle() => "All Blocks";

    public override string GetPopUpText() => "Placed Block Value +" + PerkText.Number(increaseBy);

    public override bool IsPermenant() => false;
}
