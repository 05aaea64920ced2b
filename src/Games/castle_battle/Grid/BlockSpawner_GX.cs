/*
 * Manages one hand slot and fills it from three sources: a shop purchase, a random spawn or a
 * merge. Start gives the offer buttons their purchase callbacks and numbers the block kinds by
 * list position, so a type number serves as an index into draggableBlockTypes. ShowBlockOptions
 * draws offers when a new set is due, a purchase spawns the chosen kind at level 0, and merging
 * destroys two blocks and spawns the next level. All three sources go through SpawnBlock, which
 * puts the new block in the hand.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.CastleBattle.Shop;

namespace Game.Games.CastleBattle.Grid;

/// <summary>
/// The hand slot and the block shop: bought blocks appear in the slot, a grid block dropped on an
/// equal one there merges into the next level, and the shop offers three distinct kinds at a time.
/// </summary>
public sealed class BlockSpawner_GX : ScriptComponent
{
    public const int OfferCount = 3;

    public Transform? spawnPosition;

    [NotCopied]
    public List<DraggableBlockType_GX> draggableBlockTypes = new();

    [NotCopied]
    [AllowedUnset("empty until a block is bought or merged")]
    public DraggableBlock_GX? draggableBlockOnHand;

    public GameObject? handSpaceOutline;

    public GameObject? canMergeIndicator;

    public GridManager_GX? gridManager;

    public GameObject? blockOptionsParent;

    public List<Option_GX> optionsDisplay = new();

    public bool showNewSetNextTimeOpened = true;

    /// <summary>
    /// Kind indexes on offer, one per button; -1 marks an offer with no kind.
    /// </summary>
    public int[] blockTypeOptions = new int[OfferCount];

    public int numberOfPurchases;

    [NotCopied]
    private readonly List<int> kindsLeft = new();

    public Vector3 HandPosition => spawnPosition?.Position ?? Transform.Position;

    protected override void Start()
    {
        Action[] purchases = [PurchaseFirstBlock, PurchaseSecondBlock, PurchaseThirdBlock];
        for (var i = 0; i < optionsDisplay.Count && i < purchases.Length; i++)
        {
            if (optionsDisplay[i].buyButton is { } button)
            {
                button.SetCallback(purchases[i]);
                // A delegate, not a value, so the button can test the hand as it is at that
                // moment.
                button.canTakeEffect = () => !IsDraggableBlockOnHand();
            }
        }

        for (var i = 0; i < draggableBlockTypes.Count; i++)
        {
            draggableBlockTypes[i].SetType(i);
        }
    }

    /// <summary>
    /// Levels count from 0 and index the kind's templates. The slot is overwritten without a check,
    /// so callers make sure it is empty first.
    /// </summary>
    public DraggableBlock_GX? SpawnBlock(int blockType, int level)
    {
        // Also stops the -1 of an unset offer. Kind is tested before level because the level test
        // indexes the list by it.
        if (blockType < 0 || blockType >= draggableBlockTypes.Count || level < 0 || level >= draggableBlockTypes[blockType].draggableBlocksPrefabs.Count)
        {
            Log.Warning("No block of kind " + blockType.ToString(CultureInfo.InvariantCulture) + " at level " + level.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        var block = draggableBlockTypes[blockType].draggableBlocksPrefabs[level].Instantiate(HandPosition, Quaternion.Identity).GetComponent<DraggableBlock_GX>();
        if (block is null || gridManager is null)
        {
            Log.Warning("Block template has no DraggableBlock_GX");
            return null;
        }

        block.Init(this, gridManager, blockType, level);
        AddBlockToHand(block);
        return block;
    }

    public void SpawnRandomBlock()
    {
        if (!IsDraggableBlockOnHand() && draggableBlockTypes.Count > 0)
        {
            SpawnBlock(EngineRandom.Range(0, draggableBlockTypes.Count), 0);
        }
    }

    public void AddBlockToHand(DraggableBlock_GX block) => draggableBlockOnHand = block;

    public void RemoveBlockFromHand() => draggableBlockOnHand = null;

    /// <summary>
    /// A block destroyed elsewhere counts as gone, even while the field still refers to it.
    /// </summary>
    public bool IsDraggableBlockOnHand() => Alive(draggableBlockOnHand);

    public void HighlightHandSpace() => handSpaceOutline?.SetActive(true);

    public void UnHighlightHandSpace() => handSpaceOutline?.SetActive(false);

    public void ShowCanMergeIndicator() => canMergeIndicator?.SetActive(true);

    public void HideCanMergeIndicator() => canMergeIndicator?.SetActive(false);

    /// <summary>
    /// The reference test keeps the held block from merging with itself when it is dropped back on
    /// its own slot.
    /// </summary>
    public bool CanMergeBlockWithBlockInHand(DraggableBlock_GX block)
        => draggableBlockOnHand is { } hand && Alive(hand) && !ReferenceEquals(hand, block)
            && hand.type == block.type && hand.level == block.level && GetMergedBlockLevel(hand, block) != -1;

    /// <summary>The next level of the first block's kind, or -1 at its top level.</summary>
    public int GetMergedBlockLevel(DraggableBlock_GX block1, DraggableBlock_GX block2)
    {
        // With three templates the levels are 0 to 2: level 1 gives 2, level 2 gives -1. Only the
        // first block is read, so equality is the caller's check.
        var next = block1.level + 1;
        return block1.type >= 0 && block1.type < draggableBlockTypes.Count && next < draggableBlockTypes[block1.type].draggableBlocksPrefabs.Count ? next : -1;
    }

    /// <summary>
    /// Expects CanMergeBlockWithBlockInHand to have passed, since kind and level are not compared
    /// here.
    /// </summary>
    public void MergeWithBlockInHand(DraggableBlock_GX block)
    {
        if (draggableBlockOnHand is not { } hand)
        {
            return;
        }

        // Settled before anything is destroyed, so a pair at top level stays untouched.
        var merged = GetMergedBlockLevel(hand, block);
        if (merged == -1)
        {
            return;
        }

        var kind = block.type;
        Destroy(block.GameObject);
        Destroy(hand.GameObject);
        // Cleared first because SpawnBlock fills the slot with the merged block.
        draggableBlockOnHand = null;
        SpawnBlock(kind, merged);
    }

    public void ShowBlockOptions()
    {
        // Offers stay the same across openings until a purchase, so closing and reopening the shop
        // does not reroll them.
        if (showNewSetNextTimeOpened)
        {
            NewSetOfOptions();
            showNewSetNextTimeOpened = false;
        }

        foreach (var option in optionsDisplay)
        {
            option.ForceUpdateButtonNature();
        }

        blockOptionsParent?.SetActive(true);
    }

    public void HideBlockOptions() => blockOptionsParent?.SetActive(false);

    public void PurchaseFirstBlock() => PurchaseNewBlock(0);

    public void PurchaseSecondBlock() => PurchaseNewBlock(1);

    public void PurchaseThirdBlock() => PurchaseNewBlock(2);

    public void PurchaseNewBlock(int index)
    {
        if (IsDraggableBlockOnHand() || index < 0 || index >= blockTypeOptions.Length)
        {
            return;
        }

        Log.Info("Purchasing block " + index.ToString(CultureInfo.InvariantCulture));
        SpawnBlock(blockTypeOptions[index], 0);
        showNewSetNextTimeOpened = true;
        numberOfPurchases++;
        HideBlockOptions();
    }

    public void NewSetOfOptions()
    {
        NewRandomSet();
        for (var i = 0; i < optionsDisplay.Count && i < blockTypeOptions.Length; i++)
        {
            if (blockTypeOptions[i] >= 0 && blockTypeOptions[i] < draggableBlockTypes.Count)
            {
                optionsDisplay[i].SetOption(draggableBlockTypes[blockTypeOptions[i]]);
            }
        }
    }

    /// <summary>Three distinct kinds drawn without repeats; with fewer kinds the rest of the offers stay unset (-1).</summary>
    public void NewRandomSet()
    {
        kindsLeft.Clear();
        for (var i = 0; i < draggableBlockTypes.Count; i++)
        {
            kindsLeft.Add(i);
        }

        for (var i = 0; i < blockTypeOptions.Length; i++)
        {
            if (kindsLeft.Count == 0)
            {
                blockTypeOptions[i] = -1;
                continue;
            }

            // The upper bound is exclusive. From kinds 0, 1, 2, 3 a draw of 1 takes kind 1 and
            // leaves 0, 2, 3, so a second draw of 1 takes kind 2.
            var at = EngineRandom.Range(0, kindsLeft.Count);
            blockTypeOptions[i] = kindsLeft[at];
            kindsLeft.RemoveAt(at);
        }
    }
}
