using Game.Games.ColourChain.Board;

namespace Game.Games.ColourChain.Turn;

/// <summary>The board's renewal after a turn: played and blasted blocks leave, the rest fall, new ones fill the top, holders follow.</summary>
public sealed class BlockRenewalCoordinator_UZ : ScriptComponent
{
    public BlockManager_UZ? blockManager;
    public HolderManager_UZ? holderManager;

    public void Init(BlockManager_UZ blocks, HolderManager_UZ holders)
    {
        blockManager = blocks;
        holderManager = holders;
    }

    public void Renew()
    {
        var blocks = blockManager!;
        blocks.RemovePlayedSequence();
        blocks.RemoveBlocksPoppedByPowerUp();
        blocks.PackDown();
        blocks.FillFromTop();
        holderManager!.AssignBlockToHolder(blocks.GetBlockGrid());
        holderManager.ClearSequence();
        blocks.ClearSequence();
    }
}
