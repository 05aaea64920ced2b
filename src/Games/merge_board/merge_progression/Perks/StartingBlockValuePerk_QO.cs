using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeProgression.Gold;

namespace Game.Games.MergeProgression.Perks;

/// <summary>Newly offered blocks are worth one more, for good.</summary>
public sealed class StartingBlockValuePerk_QO : Perk_QO
{
    public const string TETRISBLOCKUPGRADESTRING = GoldUpgradeManager_QO.TETRISBLOCKUPGRADESTRING;

    public TetrisBlockManager_QO? tetrisBlockManager;

    /// <summary>The saved starting value; one below 1 cannot come from play and reads as 1.</summary>
    private static int Value => Game.Games.MergeBoard.SavedLimits_QO.ReadInt(TETRISBLOCKUPGRADESTRING, 1, 1);

    public override void UsePerk() => tetrisBlockManager?.UpgradeTetrisBlocksWithGold();

    public override string GetDescription() => PerkText.Number(Value) + "$ -> " + PerkText.Number(Mathx.SaturateToInt((long)Value + 1)) + "$";

    public override string GetTitle() => "Starting Blocks";

    public override string GetPopUpText() => "Starting Block Value: " + PerkText.Number(Mathx.SaturateToInt((long)Value + 1)) + "$";

    public override bool IsPermenant() => true;
}
