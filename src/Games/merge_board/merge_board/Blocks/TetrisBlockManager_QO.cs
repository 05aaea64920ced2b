/*
 * Keeps a row of tray slots filled with blocks and sets up the buttons that refill it or raise
 * values. A new set destroys what is left in the tray, creates unshaped blocks at the rest
 * positions, then gives each a shape and value; a placed block only empties its slot. The purchase
 * count, starting value and upgrade count are shared state that feeds prices, waits and block
 * values. The grid must be set and saved blocks loaded before FirstSetAndButtonSetup, which reads
 * the purchase count and asks the grid for placed blocks.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.PowerUps;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard.Blocks;

/// <summary>
/// The tray of offered blocks below the grid and everything that makes blocks: the free first set and
/// the bought sets, the buy, upgrade and reduce-time buttons, value upgrades, the special blocks of
/// level mechanics, and the saved placed blocks that carry a level over a restart.
/// </summary>
public sealed partial class TetrisBlockManager_QO : ScriptComponent
{
    public const string SaveFileName = "tetrisBlockSaveDataList";

    /// <summary>
    /// Holds the start of the wait as invariant-culture text, so FirstSet can parse it whatever the
    /// device language. ResetSaveData stores a time one day back, which makes any wait shorter than
    /// a day count as over.
    /// </summary>
    public const string SpawnerStartTimeKey = "spawnerStartTime";

    public const int plusBlockMoneyValue = 15;

    public const int verticalBlockMoneyValue = 5;

    public Transform? restPositionsParent;

    /// <summary>
    /// Element i is the place of tray slot i, and the array's length caps the size of a set.
    /// </summary>
    public Transform[] restPositionTransforms = [];

    public Prefab? tetrisBlockPrefab;

    /// <summary>
    /// The index is the slot number. A placed block leaves null behind, so readers must check for
    /// null as well as for destroyed blocks.
    /// </summary>
    public List<TetrisBlock_QO?> tetrisBlocks = new();

    public TetrisBlockScriptableObject_QO? tetrisBlockScriptableObject;

    public BuyButton_QO? buyTetrisBlockButton;

    public BuyButton_QO? upgradeTetrisBlockButton;

    public BuyButton_QO? reduceTimeToSpawnTetrisBlockButton;

    public TextMesh? tetrisBlockMoneyValueInUpgradeButton;

    public TextMesh? tetrisBlockMoneyValueInBuyButton;

    public EconomyManager_QO? economyManager;

    public MergeProgression.LevelEnd.BoostCardManager_QO? boostCardManager;

    [AllowedUnset("only with TIMEDBLOCKSPAWNING, switched off")]
    public CircularPhysicalTimer? circularPhysicalTimer;

    /// <summary>
    /// LoadData also divides by this to estimate past purchases: 7 restored blocks at 3 a set give
    /// 7 / 3 + 1 = 3.
    /// </summary>
    public int maxNumberOfTestrisBlocks = 3;

    public int minMoneyValue = 1;

    public int maxMoneyValue = 4;

    /// <summary>
    /// Starts at 1 because the free first set counts as one; the first purchase makes it 2 before
    /// its blocks are created.
    /// </summary>
    public int numberOfTimesBought = 1;

    /// <summary>
    /// The value before any card boost; read it through GetTetrisBlockMoneyValue when offering or
    /// showing a block's worth.
    /// </summary>
    public int currentTetrisBlockMoneyValue = 1;

    public int[] cpiTestingTetrisBlockInfoIndexes = [0, 1, 1, 1, 0, 1];

    public int tutorialLevelBlockSetNumber;

    /// <summary>
    /// Sets the gain of a placed-block upgrade, this div 5 plus 1: counts 0 to 4 add 1, and 5 to 9
    /// add 2. The price rises with it too.
    /// </summary>
    public int numberOfTimesUpgraded;

    public GridManager_QO? gridManager;

    /// <summary>
    /// Once true, ActivateUpgradeButton returns at once, so later placements do not set the button
    /// up again.
    /// </summary>
    public bool isUpgradeButtonActive;

    /// <summary>
    /// While true, the reduce-time price is looked up for two purchases fewer than were made.
    /// </summary>
    public bool tutorialValuesTimedTetrisBlock;

    public bool useBlocksFromTutorialManager;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public TutorialManager_QO? tutorialManager;

    /// <summary>
    /// Once true, LoadData leaves numberOfTimesBought alone, so the tutorial's number survives a
    /// load.
    /// </summary>
    public bool changeNumberOfTimesBoughtForTutorial;

    /// <summary>How far the buttons rise in the moved-up layout.</summary>
    public const float MovedUpButtonsOffset = 1.5f;

    /// <summary>The tray stands half a unit in front of the grid plane at the bottom wall's height.</summary>
    public void PositionRestPositions(float yPos, float zPos)
    {
        if (restPositionsParent is not null)
        {
            restPositionsParent.Position = new Vector3(0f, yPos, zPos - 0.5f);
        }
    }

    /// <summary>The last step of the board's set-up: the buttons and the level's first, free set.</summary>
    public void FirstSetAndButtonSetup()
    {
        if (!GameConfig_QO.TUTORIAL)
        {
            upgradeTetrisBlockButton?.GameObject.SetActive(true);
        }

        // Must be read before FirstSet, because new blocks take their value from it; the upper
        // limit depends on the current level.
        currentTetrisBlockMoneyValue = SavedLimits_QO.ReadInt("tetrisBlockMoneyValue", 1, 1, SavedLimits_QO.MostBlockValue(Prefs.GetInt("level", 1)));
        numberOfTimesUpgraded = SavedLimits_QO.ReadInt("numberOfTimesUpgraded", 0, 0);
        buyTetrisBlockButton?.SetRewardAdType(RewardAdType.FREEBLOCK);
        upgradeTetrisBlockButton?.SetRewardAdType(RewardAdType.FREEUPGRADE);
        if (GameConfig_QO.MOVEDUPUI)
        {
            MoveUp(buyTetrisBlockButton);
            MoveUp(upgradeTetrisBlockButton);
            MoveUp(reduceTimeToSpawnTetrisBlockButton);
        }

        FirstSet();
        if (GameConfig_QO.STARSYSTEM)
        {
            if (buyTetrisBlockButton is not null)
            {
                buyTetrisBlockButton.canGetFreeWithAd = false;
            }

            if (upgradeTetrisBlockButton is not null)
            {
                upgradeTetrisBlockButton.canGetFreeWithAd = false;
            }
        }

        if (PlacedBlockUpgrades)
        {
            if (gridManager is not null && gridManager.IsThereAnyBlocksPlaced() && !isUpgradeButtonActive)
            {
                // Restored blocks are already on the board, so the button is due now rather than
                // at the next placement.
                isUpgradeButtonActive = true;
                SetupUpgradeTetrisBlocksButton();
            }

            if (tetrisBlockMoneyValueInBuyButton is not null)
            {
                tetrisBlockMoneyValueInBuyButton.Text = ValueText(GetTetrisBlockMoneyValue());
                tetrisBlockMoneyValueInBuyButton.GameObject.SetActive(true);
            }
        }
        else
        {
            tetrisBlockMoneyValueInBuyButton?.GameObject.SetActive(false);
        }

        // Label and price are worked out from the two saved numbers read above, so this cannot
        // move ahead of them.
        SetupUpgradeTetrisBlocksButton();
        if (GameConfig_QO.TIMEDBLOCKSPAWNING)
        {
            if (GameConfig_QO.TUTORIAL)
            {
                tutorialValuesTimedTetrisBlock = true;
            }
            else
            {
                buyTetrisBlockButton?.GameObject.SetActive(false);
                reduceTimeToSpawnTetrisBlockButton?.GameObject.SetActive(true);
            }

            // Runs after FirstSet because it looks at the tray: waiting blocks disable the button
            // and hide the timer, an empty tray shows both.
            SetupTimeToSpawnTetrisBlockButton();
        }
        else
        {
            if (!GameConfig_QO.TUTORIAL)
            {
                reduceTimeToSpawnTetrisBlockButton?.GameObject.SetActive(false);
                buyTetrisBlockButton?.GameObject.SetActive(true);
            }

            SetupBuyTetrisBlockButton();
        }

        // Comes last so that it overrides the branches above, which may have just shown these
        // buttons.
        if (GameConfig_QO.BALLTYPES)
        {
            buyTetrisBlockButton?.GameObject.SetActive(false);
            reduceTimeToSpawnTetrisBlockButton?.GameObject.SetActive(false);
            upgradeTetrisBlockButton?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The free first set, or, with timed spawning, the rest of a wait that was running when the app
    /// closed. A start time that cannot be read counts as no wait.
    /// </summary>
    private void FirstSet()
    {
        if (GameConfig_QO.TIMEDBLOCKSPAWNING && !GameConfig_QO.TUTORIAL && Prefs.HasKey(SpawnerStartTimeKey)
            && circularPhysicalTimer is { } timer
            && DateTime.TryParse(Prefs.GetString(SpawnerStartTimeKey), CultureInfo.InvariantCulture, DateTimeStyles.None, out var started))
        {
            var duration = Economy().GetSpawnTimeForTetrisBlock(numberOfTimesBought);
            var elapsed = (long)(DateTime.Now - started).TotalSeconds;
            // With a duration of 120 and a start 45 seconds ago, 75 are left and the timer resumes
            // there. At zero or below the wait is over and a set is made at once.
            var left = duration - elapsed;
            if (left > 0)
            {
                timer.GameObject.SetActive(true);
                timer.Init(duration, null, NewSetOfTetrisBlocksFromAutoSpawn, left);
                timer.StartTimer();
                // The tray stays empty here; the timer's callback makes the set and counts it in
                // numberOfTimesBought.
                return;
            }
        }

        NewSetOfTetrisBlocks();
    }

    /// <summary>
    /// Replaces the whole tray in two passes, first creating the blocks and then shaping them,
    /// because the setters below work on whatever tetrisBlocks holds.
    /// </summary>
    public void NewSetOfTetrisBlocks()
    {
        for (var i = tetrisBlocks.Count - 1; i >= 0; i--)
        {
            if (tetrisBlocks[i] is { } old && EngineObject.Alive(old))
            {
                // Only blocks still in the tray are reached, since RemoveTetrisBlock nulled the
                // slots of those that went to the grid. Skipping that call would destroy a placed
                // block here.
                Destroy(old.GameObject);
            }
        }

        tetrisBlocks.Clear();
        if (GameConfig_QO.CPITESTING)
        {
            // Has to precede the slot count below, which reads it; fewer than six rest positions
            // still limit the set.
            maxNumberOfTestrisBlocks = 6;
        }

        if (tetrisBlockPrefab is null)
        {
            Log.Error("Tetris block template is not set");
            return;
        }

        var slots = Math.Min(maxNumberOfTestrisBlocks, restPositionTransforms.Length);
        for (var i = 0; i < slots; i++)
        {
            var block = tetrisBlockPrefab.Instantiate<TetrisBlock_QO>(restPositionTransforms[i].Position, parent: Transform);
            block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
            tetrisBlocks.Add(block);
        }

        // The first matching source wins: test shapes, then the tutorial, then the big starting
        // sets, then chance.
        if (GameConfig_QO.CPITESTING)
        {
            SetTetrisBlocks(cpiTestingTetrisBlockInfoIndexes);
        }
        else if (useBlocksFromTutorialManager)
        {
            if (Alive(tutorialManager))
            {
                SetTetrisBlocks(tutorialManager.GetTutorialBlockSet());
            }
            else
            {
                Log.Info("Tutorial Manager not Found in TetrisBlockManager");
            }
        }
        else if (GameConfig_QO.BIGSTARTINGBLOCKS && Prefs.GetInt("bigStartingBlocksSpawned", 0) == 0)
        {
            // The first set is square, bar, square. The next is T, square, T, and the stored flag
            // then sends later sets to the random branch until ResetSaveData clears it.
            if (numberOfTimesBought <= 1)
            {
                SetTetrisBlocks([0, 1, 0]);
            }
            else
            {
                SetTetrisBlocks([4, 0, 4]);
                Prefs.SetInt("bigStartingBlocksSpawned", 1);
            }
        }
        else
        {
            SetTetrisBlocksRandomly();
        }
    }

    public void SetTetrisBlocksRandomly()
    {
        var count = tetrisBlockScriptableObject?.tetrisBlockInfo.Length ?? 0;
        for (var i = 0; i < tetrisBlocks.Count; i++)
        {
            if (tetrisBlocks[i] is { } block)
            {
                // Each slot draws on its own, so a set can repeat a shape. With no shapes to draw
                // from, -1 is passed instead of an index.
                SetTetrisBlockInfo(block, count == 0 ? -1 : EngineRandom.Range(0, count), i);
            }
        }
    }

    public void SetTetrisBlocks(int[] indexes)
    {
        // Stops at the shorter of the two: three blocks and six numbers use the first three, and
        // blocks beyond the last number get no shape here.
        for (var i = 0; i < tetrisBlocks.Count && i < indexes.Length; i++)
        {
            if (tetrisBlocks[i] is { } block)
            {
                SetTetrisBlockInfo(block, indexes[i], i);
            }
        }
    }

    /// <summary>Offers one block in slot <paramref name="i"/>: shape, rest position, value, tray scale and pop-in.</summary>
    public void SetTetrisBlockInfo(TetrisBlock_QO block, int blockInfoIndex, int i)
    {
        block.SetTetrisBlockInfo(blockInfoIndex);
        if (i < restPositionTransforms.Length)
        {
            block.SetRestPosition(restPositionTransforms[i].Position);
        }

        // The test value beats the others. With INCREMENTINGBLOCKS a block is worth the purchase
        // count, so the set from the first purchase is worth 2.
        block.SetMoneyValue(GameConfig_QO.CPITESTING ? 3 : GameConfig_QO.INCREMENTINGBLOCKS ? numberOfTimesBought : GetTetrisBlockMoneyValue());
        block.SetAsOffGrid();
        block.ChangeLayerToNotCollideWithBall();
        block.ScaleOut();
    }

    /// <summary>The value of a newly offered block; with the level-end chest its block-value cards add to it.</summary>
    public int GetTetrisBlockMoneyValue()
        => GameConfig_QO.LEVELENDCARDCHEST && boostCardManager is not null
            ? Mathx.SaturateToInt((long)currentTetrisBlockMoneyValue + boostCardManager.GetTetrisBlockValueBoost())
            : currentTetrisBlockMoneyValue;

    /// <summary>The star meters, only while they run.</summary>
    private static MergeProgression.Stars.StarSystem_QO? StarMeter() => GameConfig_QO.STARSYSTEM ? MergeProgression.Stars.StarSystem_QO.Instance : null;

    /// <summary>A tray block was placed or merged: its slot empties.</summary>
    public void RemoveTetrisBlock(TetrisBlock_QO block)
    {
        var i = tetrisBlocks.IndexOf(block);
        if (i >= 0)
        {
            // Nulling instead of removing keeps the other blocks at their slot numbers, which the
            // tutorial relies on when it takes index 1 as the middle block.
            tetrisBlocks[i] = null;
        }

        // Only the departure of the last waiting block starts the countdown. The button set-up
        // comes first and shows the timer's object before it is started.
        if (GameConfig_QO.TIMEDBLOCKSPAWNING && !AreThereTetrisBlocksWaitingToBePlaced())
        {
            SetupTimeToSpawnTetrisBlockButton();
            StartSpawnTimer();
        }
    }

    /// <summary>Tray blocks turn grey and let balls and fingers pass (the ball tab is open).</summary>
    public void PauseCollisionsOfTetrisBlockSet() => ForEachInTray(b => b.PauseColliders());

    public void ResumeCollisionsOfTetrisBlockSet() => ForEachInTray(b => b.ResumeColliders());

    /// <summary>
    /// Emptied slots and destroyed blocks are left out, so this can be lower than
    /// tetrisBlocks.Count.
    /// </summary>
    public int GetTetrisBlockCount() => tetrisBlocks.Count(b => b is not null && EngineObject.Alive(b));

    public bool AreThereTetrisBlocksWaitingToBePlaced() => GetTetrisBlockCount() > 0;

    /// <summary>
    /// Until this is called, upgrades of placed blocks do nothing to the grid and
    /// FirstSetAndButtonSetup acts as if the board were empty.
    /// </summary>
    public void SetGridManager(GridManager_QO grid) => gridManager = grid;

    private static string ValueText(int value) => value.ToString(CultureInfo.InvariantCulture) + "$";

    private static void MoveUp(BuyButton_QO? button)
    {
        if (button is not null)
        {
            // Added to the current position, so each further call would lift the button another
            // 1.5.
            button.Transform.Position += new Vector3(0f, MovedUpButtonsOffset, 0f);
        }
    }

    /// <summary>The scene's price rules, or the default rules when the scene has none.</summary>
    private EconomyManager_QO Economy()
    {
        if (economyManager is null)
        {
            // Added on first need and kept in the field, so later calls share one set of rules.
            economyManager = GameObject.AddComponent<EconomyManager_QO>();
        }

        return economyManager;
    }

    /// <summary>
    /// The action must not change tetrisBlocks, for instance through RemoveTetrisBlock, because a
    /// List throws when altered during foreach.
    /// </summary>
    private void ForEachInTray(Action<TetrisBlock_QO> action)
    {
        foreach (var block in tetrisBlocks)
        {
            if (block is not null && EngineObject.Alive(block))
            {
                action(block);
            }
        }
    }
}
