using Game.Framework.Pooling;

namespace Game.Games.ColourChain.Board;

/// <summary>Every block of the level: 30 made at set-up, one more whenever the queue runs dry.</summary>
public sealed class BlockPool_UZ : ScriptComponent
{
    public const int StartingBlocks = 30;

    private static readonly FirstInstance<BlockPool_UZ> Slot = new();

    /// <summary>The first pool of the loaded level; a reloaded level's pool takes over.</summary>
    public static BlockPool_UZ? Instance => Slot.Current;

    public Prefab? blockPrefab;

    [NotCopied]
    public Pool<Block_UZ>? blockPool;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    public void CreatePool() => blockPool = new Pool<Block_UZ>(blockPrefab!, StartingBlocks);

    public Block_UZ GetNextBlock()
    {
        blockPool ??= new Pool<Block_UZ>(blockPrefab!, 0);
        var block = blockPool.Lend()!;
        block.Reset();
        return block;
    }

    /// <summary>Reset, then queued again; the block stays active at the hidden position.</summary>
    public void AddBackToPool(Block_UZ block)
    {
        block.Reset();
        blockPool?.AddBackToPool(block);
    }
}
