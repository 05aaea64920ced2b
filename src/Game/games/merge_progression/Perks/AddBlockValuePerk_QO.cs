/*
 * Passes increaseBy to the block manager, which applies it to the blocks in the grid. The
 * description and pop-up are built from the same field, so a changed amount shows up in both.
 */
using Game.Games.MergeBoard.Blocks;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Every placed block gains <see cref="increaseBy"/>.</summary>
public sealed class AddBlockValuePerk_QO : ScriptComponent, IPerk_QO
{
    public Sprite? sprite;

    public TetrisBlockManager_QO? tetrisBlockManager;

    public int increaseBy = 3;

    public void UsePerk() => tetrisBlockManager?.IncreaseTetrisBlockValuesInGrid(increaseBy);

    public string GetDescription() => "+" + PerkText.Number(increaseBy) + " to all placed blocks";

    public string GetTitle() => "All Blocks";

    public string GetPopUpText() => "Placed Block Value +" + PerkText.Number(increaseBy);

    public bool IsPermenant() => false;

    public Sprite? GetSprite() => sprite;
}
