using Game.Games.Arena.Balls;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Shop;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Weapons;

namespace Game.Games.Arena.Blocks;

/// <summary>
/// The level's four weapon block types, and bought blocks put on a random free spot of the board:
/// off the balls when it can, on them when nothing else fits, destroyed when nothing fits at all.
/// </summary>
public sealed class WeaponBlockManager_KZ : ScriptComponent
{
    /// <summary>One pool per chosen block type, in the same order.</summary>
    [NotCopied]
    public List<WeaponPool_KZ> weaponPools = new();

    public const int NumberOfTypes = 4;

    public GridManager_KZ? gridManager;

    public BallManager_KZ? ballManager;

    [NotCopied]
    public OptionsScriptableObject_KZ? optionsScriptableObject;

    [NotCopied]
    public StatConfig_KZ? statConfig;

    [NotCopied]
    public List<BlockInfo_KZ> chosenBlockTypes = new();

    public List<int> indexes = new();

    public event GetSpawnPositionOverride_KZ? OnRequestSpawnPositionOverride;

    /// <summary>After the board and the balls, before the shop draws its options.</summary>
    public void Setup()
    {
        indexes = [0, 1, 2, 3];
        ChoseBlocks();
        InitPools();
    }

    /// <summary>Each pool takes the weapon template of its block type and makes its first copies.</summary>
    public void InitPools()
    {
        if (weaponPools.Count < chosenBlockTypes.Count)
        {
            Log.Warning("Only " + weaponPools.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " weapon pools for " + chosenBlockTypes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " block types; blocks without a pool drop nothing");
        }

        for (var k = 0; k < weaponPools.Count; k++)
        {
            var pool = weaponPools[k];
            var type = chosenBlockTypes.Find(t => t.index == k);
            if (!Alive(pool) || type?.prefab is null)
            {
                continue;
            }

            // The weapon template lives on the block template.
            var probe = type.prefab.Instantiate(parent: Transform);
            var drop = probe.GetComponent<WeaponBlock_KZ>()?.weaponDropPrefab;
            Destroy(probe);
            if (drop is not null)
            {
                pool.weaponPrefab = drop;
            }

            if (!pool.GetIsPoolCreated())
            {
                pool.CreatePool();
            }
        }
    }

    /// <summary>The first four types of the options asset; a missing one is not offered.</summary>
    public void ChoseBlocks()
    {
        chosenBlockTypes.Clear();
        var options = optionsScriptableObject?.blockOptions ?? [];
        foreach (var i in indexes)
        {
            if (i >= options.Length || options[i] is null)
            {
                Log.Warning("Block type " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " is missing from the options; it is not offered");
                continue;
            }

            options[i].index = i;
            chosenBlockTypes.Add(options[i]);
        }
    }

    public bool SpawnWeapon1BlockOnGrid() => SpawnWeaponBlockOnGrid(0);

    public bool SpawnWeapon2BlockOnGrid() => SpawnWeaponBlockOnGrid(1);

    public bool SpawnWeapon3BlockOnGrid() => SpawnWeaponBlockOnGrid(2);

    public bool SpawnWeapon4BlockOnGrid() => SpawnWeaponBlockOnGrid(3);

    /// <summary>A block of chosen type <paramref name="index"/> on the board; false (and nothing left behind) when it finds no room.</summary>
    public bool SpawnWeaponBlockOnGrid(int index)
    {
        var type = chosenBlockTypes.Find(t => t.index == index);
        if (type?.prefab is null || !Alive(gridManager))
        {
            Log.Warning("No block type " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " to spawn");
            return false;
        }

        var go = type.prefab.Instantiate(parent: Transform);
        var block = go.GetComponent<WeaponBlock_KZ>()!;
        block.Init(type, statConfig);
        block.weaponPool = index < weaponPools.Count ? weaponPools[index] : null;
        if (OnRequestSpawnPositionOverride is { } overrideSpot && overrideSpot(out var position))
        {
            go.Transform.Position = position;
            gridManager.PlaceWeaponBlock(block);
            return true;
        }

        return PlaceAtRandomPosition(go, block);
    }

    /// <summary>Tries every free cell in shuffled order, first off the balls, then on them.</summary>
    public bool PlaceAtRandomPosition(GameObject blockObject, WeaponBlock_KZ block)
    {
        if (!Alive(gridManager))
        {
            return CantPlaceWeapon(blockObject);
        }

        var free = gridManager.GetListOfNonOccupiedGridBlocks();
        if (free.Count < block.GetBlockCount())
        {
            return CantPlaceWeapon(blockObject);
        }

        for (var i = 0; i < free.Count; i++)
        {
            var j = EngineRandom.Range(0, free.Count);
            (free[i], free[j]) = (free[j], free[i]);
        }

        var candidates = free.ToList();
        var ballCells = (Alive(ballManager) ? ballManager.GetBallPositions() : []).Select(gridManager.ConvertWorldPositionIntoGridPosition).ToList();
        foreach (var cell in candidates)
        {
            if (CanShapeBePlacedAtGridBlockWithBallCheck(cell, block, ballCells))
            {
                PlaceWeaponBlockAtGridBlock(cell, block, blockObject);
                return true;
            }
        }

        foreach (var cell in candidates)
        {
            if (CanShapeBePlacedAtGridBlock(cell, block))
            {
                PlaceWeaponBlockAtGridBlock(cell, block, blockObject);
                return true;
            }
        }

        return CantPlaceWeapon(blockObject);
    }

    public bool CanShapeBePlacedAtGridBlock(GridBlock_KZ cell, WeaponBlock_KZ block)
        => gridManager!.CanShapeBePlaced(block.GetBlockIndexes(cell.row, cell.col));

    public bool CanShapeBePlacedAtGridBlockWithBallCheck(GridBlock_KZ cell, WeaponBlock_KZ block, IReadOnlyCollection<(int x, int y)> ballPositions)
        => gridManager!.CanShapeBePlacedWithBallCheck(block.GetBlockIndexes(cell.row, cell.col), ballPositions);

    /// <summary>The centre marker goes on the cell, then the board takes the block.</summary>
    public void PlaceWeaponBlockAtGridBlock(GridBlock_KZ cell, WeaponBlock_KZ block, GameObject blockObject)
    {
        blockObject.Transform.Position = cell.Transform.Position - block.GetCenterPositionLocal();
        gridManager!.PlaceWeaponBlock(block);
    }

    public bool CantPlaceWeapon(GameObject blockObject)
    {
        Log.Info("No space for weapon block");
        Destroy(blockObject);
        return false;
    }

    public OptionInfo_KZ? GetWeapon1OptionInfo() => WeaponOption(0, SpawnWeapon1BlockOnGrid);

    public OptionInfo_KZ? GetWeapon2OptionInfo() => WeaponOption(1, SpawnWeapon2BlockOnGrid);

    public OptionInfo_KZ? GetWeapon3OptionInfo() => WeaponOption(2, SpawnWeapon3BlockOnGrid);

    public OptionInfo_KZ? GetWeapon4OptionInfo() => WeaponOption(3, SpawnWeapon4BlockOnGrid);

    private OptionInfo_KZ? WeaponOption(int index, DeployOption_KZ deploy) => chosenBlockTypes.Find(t => t.index == index)?.option.WithDeploy(deploy, -1);
}
