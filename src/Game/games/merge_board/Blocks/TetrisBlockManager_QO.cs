/*
 * Fills the tray, sets up the three buttons and turns placed blocks into save records and back.
 * FirstSetAndButtonSetup is the way in: it reads stored values, fills the tray and then prepares
 * the buttons for the mode that the GameConfig_QO switches select. Purchases return through button
 * callbacks, which raise a counter and set the button up again, so the price follows the counter.
 * LoadData must come before it when a save should count, because it sets numberOfTimesBought,
 * which the prices and the wait length read.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Saves;
using Engine.Tweens;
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
public sealed class TetrisBlockManager_QO : ScriptComponent
{
    public const string SaveFileName = "tetrisBlockSaveDataList";

    public const string SpawnerStartTimeKey = "spawnerStartTime";

    public const int plusBlockMoneyValue = 15;

    public const int verticalBlockMoneyValue = 5;

    public Transform? restPositionsParent;

    /// <summary>
    /// One entry per tray slot; a set never has more blocks than this array has entries.
    /// </summary>
    public Transform[] restPositionTransforms = [];

    public Prefab? tetrisBlockPrefab;

    /// <summary>
    /// The index is the slot number, and null marks a slot whose block has left. Entries may also
    /// be destroyed blocks, so readers test both.
    /// </summary>
    public List<TetrisBlock_QO?> tetrisBlocks = new();

    public TetrisBlockScriptableObject_QO? tetrisBlockScriptableObject;

    public BuyButton_QO? buyTetrisBlockButton;

    public BuyButton_QO? upgradeTetrisBlockButton;

    public BuyButton_QO? reduceTimeToSpawnTetrisBlockButton;

    public TextMesh? tetrisBlockMoneyValueInUpgradeButton;

    public TextMesh? tetrisBlockMoneyValueInBuyButton;

    public EconomyManager_QO? economyManager;

    public CircularPhysicalTimer? circularPhysicalTimer;

    public int maxNumberOfTestrisBlocks = 3;

    public int minMoneyValue = 1;

    public int maxMoneyValue = 4;

    /// <summary>
    /// Counts sets from 1 for the free one. It drives the set price, the price for cutting the wait
    /// and, with INCREMENTINGBLOCKS, the value of new blocks.
    /// </summary>
    public int numberOfTimesBought = 1;

    public int currentTetrisBlockMoneyValue = 1;

    /// <summary>
    /// Shape indexes by slot for the CPITESTING tray, which asks for six blocks.
    /// </summary>
    public int[] cpiTestingTetrisBlockInfoIndexes = [0, 1, 1, 1, 0, 1];

    public int tutorialLevelBlockSetNumber;

    /// <summary>
    /// Sets both the gain of the next placed-block upgrade and its price.
    /// </summary>
    public int numberOfTimesUpgraded;

    public GridManager_QO? gridManager;

    /// <summary>
    /// Once true it stays true, so the button is brought up only for the first placement.
    /// </summary>
    public bool isUpgradeButtonActive;

    public bool tutorialValuesTimedTetrisBlock;

    public bool useBlocksFromTutorialManager;

    public TutorialManager_QO? tutorialManager;

    /// <summary>
    /// Tells LoadData to leave numberOfTimesBought as the tutorial set it.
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

        // Read before FirstSet, because new blocks take this value. The stored number is held
        // between 1 and the most that the current level allows.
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

        // Runs before the buttons are set up, since the timed button looks at whether the tray
        // holds blocks.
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
            // Blocks restored from a save count as a first placement, so the upgrade button need
            // not wait for a new one.
            if (gridManager is not null && gridManager.IsThereAnyBlocksPlaced() && !isUpgradeButtonActive)
            {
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

        SetupUpgradeTetrisBlocksButton();
        if (GameConfig_QO.TIMEDBLOCKSPAWNING)
        {
            // In the tutorial the buttons keep their visibility and only the price shift is
            // switched on. Otherwise the reduce-time button takes the buy button's place.
            if (GameConfig_QO.TUTORIAL)
            {
                tutorialValuesTimedTetrisBlock = true;
            }
            else
            {
                buyTetrisBlockButton?.GameObject.SetActive(false);
                reduceTimeToSpawnTetrisBlockButton?.GameObject.SetActive(true);
            }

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

        // Comes last so that it hides buttons which the branches above may have shown.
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
        // The text is parsed with the same invariant culture that StartSpawnTimer writes with;
        // another culture could misread day and month.
        if (GameConfig_QO.TIMEDBLOCKSPAWNING && !GameConfig_QO.TUTORIAL && Prefs.HasKey(SpawnerStartTimeKey)
            && circularPhysicalTimer is { } timer
            && DateTime.TryParse(Prefs.GetString(SpawnerStartTimeKey), CultureInfo.InvariantCulture, DateTimeStyles.None, out var started))
        {
            var duration = Economy().GetSpawnTimeForTetrisBlock(numberOfTimesBought);
            var elapsed = (long)(DateTime.Now - started).TotalSeconds;
            // A 120 s wait that began 45 s ago has 75 s left. The timer gets both numbers, and the
            // tray stays empty until it calls back.
            var left = duration - elapsed;
            if (left > 0)
            {
                timer.GameObject.SetActive(true);
                timer.Init(duration, null, NewSetOfTetrisBlocksFromAutoSpawn, left);
                timer.StartTimer();
                return;
            }
        }

        // Reached when no wait was stored, when it has already run out, or when there is no timer
        // to resume it.
        NewSetOfTetrisBlocks();
    }

    /// <summary>
    /// Replaces the whole tray: old blocks are destroyed, one new block is made per slot, and then
    /// shapes are dealt. The source of the shapes is the first that applies: the CPITESTING list,
    /// the tutorial's set, the big starting sets, or a random draw.
    /// </summary>
    public void NewSetOfTetrisBlocks()
    {
        for (var i = tetrisBlocks.Count - 1; i >= 0; i--)
        {
            if (tetrisBlocks[i] is { } old && EngineObject.Alive(old))
            {
                Destroy(old.GameObject);
            }
        }

        // Destroying a block does not take it out of the list, so the list is emptied as well.
        tetrisBlocks.Clear();
        if (GameConfig_QO.CPITESTING)
        {
            maxNumberOfTestrisBlocks = 6;
        }

        if (tetrisBlockPrefab is null)
        {
            Log.Error("Tetris block template is not set");
            return;
        }

        // The smaller number wins: a maximum of 6 with 3 rest positions makes 3 blocks.
        var slots = Math.Min(maxNumberOfTestrisBlocks, restPositionTransforms.Length);
        for (var i = 0; i < slots; i++)
        {
            var block = tetrisBlockPrefab.Instantiate<TetrisBlock_QO>(restPositionTransforms[i].Position, parent: Transform);
            // Fills the shape list only where the template brings none, and does so before a shape
            // index is applied.
            block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
            tetrisBlocks.Add(block);
        }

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
            // The free set is 0, 1, 0 and leaves the flag unset. The next set is 4, 0, 4 and sets
            // the flag, so later sets are drawn at random until ResetSaveData clears it.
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
                // The draw covers 0 to count - 1. Without a shape list there is nothing to draw,
                // so -1 is passed on.
                SetTetrisBlockInfo(block, count == 0 ? -1 : EngineRandom.Range(0, count), i);
            }
        }
    }

    public void SetTetrisBlocks(int[] indexes)
    {
        // Stops at the shorter of tray and index list; blocks beyond the list get no shape or
        // value here.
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
        // A slot without a rest position leaves the block's own rest position unchanged.
        if (i < restPositionTransforms.Length)
        {
            block.SetRestPosition(restPositionTransforms[i].Position);
        }

        // The first switch that applies decides: the test value 3, then the number of sets bought,
        // then the upgraded starting value. With INCREMENTINGBLOCKS the fourth set is therefore
        // worth 4 a block.
        block.SetMoneyValue(GameConfig_QO.CPITESTING ? 3 : GameConfig_QO.INCREMENTINGBLOCKS ? numberOfTimesBought : GetTetrisBlockMoneyValue());
        block.SetAsOffGrid();
        block.ChangeLayerToNotCollideWithBall();
        block.ScaleOut();
    }

    public int GetTetrisBlockMoneyValue() => currentTetrisBlockMoneyValue;

    /// <summary>A tray block was placed or merged: its slot empties.</summary>
    public void RemoveTetrisBlock(TetrisBlock_QO block)
    {
        var i = tetrisBlocks.IndexOf(block);
        if (i >= 0)
        {
            // Set to null rather than removed, because removal would shift later blocks into other
            // slots and move the middle block that the tutorial asks for.
            tetrisBlocks[i] = null;
        }

        // With timed spawning, the next wait starts when the last tray block leaves. The button
        // set-up then finds an empty tray, so it enables the button and shows the timer.
        if (GameConfig_QO.TIMEDBLOCKSPAWNING && !AreThereTetrisBlocksWaitingToBePlaced())
        {
            SetupTimeToSpawnTetrisBlockButton();
            StartSpawnTimer();
        }
    }

    // ---- buying sets ----

    /// <summary>The buy button shows the price of the next set and buys it.</summary>
    public void SetupBuyTetrisBlockButton()
    {
        // The price is read from the current count, so this has to run again after each change of
        // numberOfTimesBought.
        var price = GetPricingBasedOnNumberOfTimesBought();
        if (buyTetrisBlockButton is not null)
        {
            buyTetrisBlockButton.SetPrice(price);
            buyTetrisBlockButton.SetCallback(BuyTetrisBlock);
        }

        Log.Info("Price: " + price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A bought set: blocks still in the tray are replaced and the next set costs more.</summary>
    public void BuyTetrisBlock()
    {
        // Raised before the new set, because block values and the choice of starting set can
        // depend on the count. Adding as long and then saturating keeps the largest int where
        // plain int addition would wrap to a negative number.
        numberOfTimesBought = Mathx.SaturateToInt((long)numberOfTimesBought + 1);
        NewSetOfTetrisBlocks();
        SetupBuyTetrisBlockButton();
        // With star meters a count on the buy-block meter; it arrives with the stars.
    }

    public int GetPricingBasedOnNumberOfTimesBought() => Economy().GetBlockPriceBasedOnNumberOfTimesBought(numberOfTimesBought);

    // ---- value upgrades ----

    /// <summary>Placed-block upgrades are the mode of these switches; otherwise the starting value is raised.</summary>
    public static bool PlacedBlockUpgrades => GameConfig_QO.PERKSYSTEM || GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.GOLDAFTERLEVEL11;

    public void SetupUpgradeTetrisBlocksButton()
    {
        string label;
        int price;
        if (PlacedBlockUpgrades)
        {
            // After 7 upgrades the label reads +2$, and the price is GetUpgradePrice(12), which is
            // 3350.
            label = "+" + GetUpgradeMoneyValue(numberOfTimesUpgraded).ToString(CultureInfo.InvariantCulture) + "$";
            price = GetUpgradeBlocksInGridPrice();
        }
        else
        {
            // Here the label shows the present starting value, not the gain.
            label = ValueText(GetTetrisBlockMoneyValue());
            price = GetUpgradeStartingBlocksPrice();
        }

        if (tetrisBlockMoneyValueInUpgradeButton is not null)
        {
            tetrisBlockMoneyValueInUpgradeButton.Text = label;
        }

        if (upgradeTetrisBlockButton is not null)
        {
            upgradeTetrisBlockButton.SetPrice(price);
            upgradeTetrisBlockButton.SetCallback(UpgradeTetrisBlocks);
        }
    }

    /// <summary>The upgrade button's purchase, in the mode the switches choose.</summary>
    public void UpgradeTetrisBlocks()
    {
        if (PlacedBlockUpgrades)
        {
            IncreaseValueOfAllBlocks();
        }
        else
        {
            UpgradeStartingValue();
        }

        // With star meters a count on the upgrade-block meter; it arrives with the stars.
    }

    /// <summary>Every placed block and every block still offered gains u div 5 + 1.</summary>
    public void IncreaseValueOfAllBlocks()
    {
        // Taken before the counter rises, so the buyer gets the gain that the button showed. The
        // fifth upgrade still adds 1; the sixth is the first to add 2.
        var increase = GetUpgradeMoneyValue(numberOfTimesUpgraded);
        gridManager?.AddToMoneyValueOfTetrisBlocks(increase);
        foreach (var block in tetrisBlocks)
        {
            if (block is not null && EngineObject.Alive(block))
            {
                block.BobAndChangeMoneyValue(Mathx.SaturateToInt((long)block.moneyValue + increase));
            }
        }

        // The counter rises before the button is set up again, so label and price already describe
        // the next upgrade.
        numberOfTimesUpgraded = Mathx.SaturateToInt((long)numberOfTimesUpgraded + 1);
        SetupUpgradeTetrisBlocksButton();
        Prefs.SetInt("numberOfTimesUpgraded", numberOfTimesUpgraded);
    }

    /// <summary>Newly offered blocks are worth one more; the blocks on offer take the new value.</summary>
    public void UpgradeStartingValue()
    {
        RaiseStartingValue();
        SetupUpgradeTetrisBlocksButton();
    }

    /// <summary>The block tab's placed-block upgrade: tray blocks keep their values.</summary>
    public void UpgradeBlocksInGrid()
    {
        // Uses and raises the same counter as IncreaseValueOfAllBlocks, so a purchase here also
        // makes that upgrade dearer.
        gridManager?.AddToMoneyValueOfTetrisBlocks(GetUpgradeMoneyValue(numberOfTimesUpgraded));
        numberOfTimesUpgraded = Mathx.SaturateToInt((long)numberOfTimesUpgraded + 1);
        SetupUpgradeTetrisBlocksButton();
        Prefs.SetInt("numberOfTimesUpgraded", numberOfTimesUpgraded);
    }

    /// <summary>The gold upgrade of the starting value, with a flash of the value on the buy button.</summary>
    public void UpgradeTetrisBlocksWithGold()
    {
        RaiseStartingValue();
        if (tetrisBlockMoneyValueInBuyButton is not { } label)
        {
            return;
        }

        // The colour tween is tied to the label and the scale tween to its transform, so two kills
        // are needed to end an earlier flash.
        Tweens.Kill(label);
        Tweens.Kill(label.Transform);
        Tweens.To(() => label.Color, c => label.Color = c, new Color(0f, 1f, 1f, 1f), 0.2f).SetLoops(5, LoopType.Yoyo).SetTarget(label);
        // Five yoyo loops end at the far side, with the label cyan and at scale 1.5. The
        // completion, after 5 x 0.4 = 2 s, therefore turns it white, writes the new value and
        // shrinks it to 1. The colour loops last only 1 s, so they are over by then.
        label.Transform.ScaleTo(1.5f, 0.4f).SetLoops(5, LoopType.Yoyo).OnComplete(() =>
        {
            label.Color = Color.White;
            label.Text = ValueText(GetTetrisBlockMoneyValue());
            label.Transform.ScaleTo(1f, 0.2f).SetDelay(0.2f);
        });
    }

    /// <summary>Every placed block gains <paramref name="increaseValue"/>.</summary>
    public void IncreaseTetrisBlockValuesInGrid(int increaseValue) => gridManager?.AddToMoneyValueOfTetrisBlocks(increaseValue);

    /// <summary>The first placement during gold breaking brings the upgrade button up.</summary>
    public void ActivateUpgradeButton()
    {
        // Called again after the first placement, it changes nothing.
        if (isUpgradeButtonActive)
        {
            return;
        }

        isUpgradeButtonActive = true;
        SetupUpgradeTetrisBlocksButton();
    }

    /// <summary>
    /// The offset of 5 makes the first upgrade cost 550, the second 800 and the third 1100.
    /// </summary>
    public int GetUpgradeBlocksInGridPrice() => GetUpgradePrice(Mathx.SaturateToInt((long)numberOfTimesUpgraded + 5));

    public int GetUpgradeStartingBlocksPrice()
    {
        var v = GetTetrisBlockMoneyValue();
        // A value of 1 costs 50 to raise. With BALLTYPES the same value is priced as 9, which
        // gives 1850.
        return GetUpgradePrice(GameConfig_QO.BALLTYPES ? Mathx.SaturateToInt((long)v + 8) : v);
    }

    /// <summary>50 m below 3, then 50 × ((m − 3)(m − 4) div 2) + 150 m − 250 (550, 800, 1100 … for m = 5, 6, 7).</summary>
    public static int GetUpgradePrice(int multiplier)
    {
        long m = multiplier;
        // The product of two neighbouring numbers is even, so the halving is exact. It is 0 for m
        // = 3 and 4, which cost 200 and 350, after 50 and 100 for m = 1 and 2.
        return m < 3
            ? Mathx.SaturateToInt(50 * m)
            : Mathx.SaturateToInt((50 * ((m - 3) * (m - 4) / 2)) + (150 * m) - 250);
    }

    /// <summary>
    /// Integer division gives steps of five: 0 to 4 earlier upgrades give 1, 5 to 9 give 2.
    /// </summary>
    public static int GetUpgradeMoneyValue(int upgradedTimes) => (upgradedTimes / 5) + 1;

    /// <summary>
    /// The 1 is added because Range leaves out its upper end, as the shape draw also relies on; the
    /// defaults give 1, 2, 3 or 4.
    /// </summary>
    public int RandomMoneyValue() => EngineRandom.Range(minMoneyValue, maxMoneyValue + 1);

    // ---- timed spawning ----

    /// <summary>
    /// Starts the wait for the next set; the start time is kept so a restart can resume the wait.
    /// A fresh wait is always the first one's length.
    /// </summary>
    public void StartSpawnTimer()
    {
        // The invariant format has to match the parse in FirstSet, or the wait could not be
        // resumed.
        Prefs.SetString(SpawnerStartTimeKey, DateTime.Now.ToString(CultureInfo.InvariantCulture));
        var duration = Economy().GetSpawnTimeForTetrisBlock(0);
        if (circularPhysicalTimer is { } timer)
        {
            // The last argument is the time still left; for a fresh wait it equals the full
            // length.
            timer.Init(duration, null, NewSetOfTetrisBlocksFromAutoSpawn, duration);
            timer.StartTimer();
        }
    }

    /// <summary>
    /// The timer's callback, the timed counterpart of BuyTetrisBlock. The button is set up after
    /// the tray is filled, so it ends disabled with the timer hidden. No new wait starts here; that
    /// happens when the tray is empty again.
    /// </summary>
    public void NewSetOfTetrisBlocksFromAutoSpawn()
    {
        numberOfTimesBought = Mathx.SaturateToInt((long)numberOfTimesBought + 1);
        NewSetOfTetrisBlocks();
        SetupTimeToSpawnTetrisBlockButton();
    }

    public void SetupTimeToSpawnTetrisBlockButton()
    {
        var button = reduceTimeToSpawnTetrisBlockButton;
        if (button is null)
        {
            return;
        }

        // The tutorial prices the cut as if two fewer sets had been bought, so a count of 3 is
        // priced as 1.
        var n = tutorialValuesTimedTetrisBlock ? numberOfTimesBought - 2 : numberOfTimesBought;
        button.SetPrice(Economy().GetPriceForReducingTime(n));
        button.SetCallback(ReduceTimeToSpawnTetrisBlock);
        // While blocks are still on offer no wait is running, so there is nothing to shorten and
        // no price to show.
        if (AreThereTetrisBlocksWaitingToBePlaced())
        {
            button.EmptyPriceText();
            button.SetEnabled(false);
            circularPhysicalTimer?.GameObject.SetActive(false);
        }
        else
        {
            button.SetEnabled(true);
            circularPhysicalTimer?.GameObject.SetActive(true);
        }
    }

    /// <summary>Takes 30 s off the running countdown.</summary>
    public void ReduceTimeToSpawnTetrisBlock()
    {
        if (circularPhysicalTimer is not { } timer)
        {
            return;
        }

        // The running countdown is ended before it is continued at the lower time; 75 s left
        // becomes 45.
        timer.EndTimer();
        timer.ContinueTimerAtTime(timer.GetTimeLeft() - 30);
    }

    // ---- tray state ----

    /// <summary>Tray blocks turn grey and let balls and fingers pass (the ball tab is open).</summary>
    public void PauseCollisionsOfTetrisBlockSet() => ForEachInTray(b => b.PauseColliders());

    public void ResumeCollisionsOfTetrisBlockSet() => ForEachInTray(b => b.ResumeColliders());

    // ---- tutorial hooks ----

    /// <summary>From now on the tray's shapes come from the tutorial.</summary>
    public void GetBlockTypesFromTutorialManger(TutorialManager_QO manager)
    {
        tutorialManager = manager;
        // Blocks already in the tray stay; the flag is read when the next set is made.
        useBlocksFromTutorialManager = true;
    }

    /// <summary>Timed spawning in the tutorial: the wait starts and the reduce-time button comes up.</summary>
    public void ActivateReduceTimerButtonForTutorial()
    {
        StartSpawnTimer();
        SetupTimeToSpawnTetrisBlockButton();
        circularPhysicalTimer?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Slot 1 is the middle of a three-slot tray. The result is null when that slot has emptied or
    /// the tray has fewer than two slots.
    /// </summary>
    public TetrisBlock_QO? GetTetrisBlockInMiddleForTutorial() => tetrisBlocks.Count > 1 ? tetrisBlocks[1] : null;

    public void SetNumberOfTimesBoughtForTutorial(int value)
    {
        numberOfTimesBought = value;
        // Has to be set before LoadData runs, which would otherwise replace the value.
        changeNumberOfTimesBoughtForTutorial = true;
    }

    public TetrisBlockSaveData_QO GetTetrisBlockSaveDataForTutorial(int blockType, Vector3 position) => new()
    {
        blockInfoIndex = blockType,
        position = position,
        moneyValue = 1,
    };

    public void CallSetupBuyTetrisBlockButtonForTutorial() => SetupBuyTetrisBlockButton();

    // ---- special blocks of level mechanics ----

    public TetrisBlock_QO? LoadPlusBlock(Vector3 pos) => Special(pos, b => b.SetAsRainbowBlock(), plusBlockMoneyValue);

    public TetrisBlock_QO? LoadLongHorizontalBlock(Vector3 pos) => Special(pos, b => b.SetAsLongHorizontalBlock(), plusBlockMoneyValue);

    public TetrisBlock_QO? LoadLongVerticalBlock(Vector3 pos) => Special(pos, b => b.SetAsLongVerticalBlock(), verticalBlockMoneyValue);

    public TetrisBlock_QO? LoadRainbowBlock(Vector3 pos)
    {
        var block = LoadPlusBlock(pos);
        // Replaces the plus block's value of 15 with the stored sum, which is 0 when nothing has
        // been saved.
        block?.SetMoneyValue(Prefs.GetInt("rainbowBlockMoneyValue", 0));
        return block;
    }

    public void SaveNewValueOfRainbowBlock(TetrisBlock_QO[] blocks)
    {
        // Adds to what is stored: 10 saved plus blocks worth 3 and 4 becomes 17. The sum is kept
        // as long and limited to the int range when it is written.
        long sum = Prefs.GetInt("rainbowBlockMoneyValue", 0);
        foreach (var block in blocks)
        {
            sum += block.moneyValue;
        }

        Prefs.SetInt("rainbowBlockMoneyValue", Mathx.SaturateToInt(sum));
    }

    /// <summary>
    /// Emptied slots and destroyed blocks do not count, so this can be less than the length of the
    /// list.
    /// </summary>
    public int GetTetrisBlockCount() => tetrisBlocks.Count(b => b is not null && EngineObject.Alive(b));

    public bool AreThereTetrisBlocksWaitingToBePlaced() => GetTetrisBlockCount() > 0;

    public void SetGridManager(GridManager_QO grid) => gridManager = grid;

    /// <summary>One record per placed regular block (special blocks are built again from the layout).</summary>
    public void SaveData(List<TetrisBlock_QO> addedTetrisBlocks)
    {
        var list = new TetrisBlockSaveDataList_QO();
        foreach (var block in addedTetrisBlocks)
        {
            // Shape number -1 marks a block without an entry in the shape list; LoadData would
            // turn such a record down.
            if (!EngineObject.Alive(block) || block.blockInfoId == -1)
            {
                continue;
            }

            list.tetrisBlockSaveDataList.Add(new TetrisBlockSaveData_QO
            {
                blockInfoIndex = block.blockInfoId,
                position = block.restPosition,
                moneyValue = block.moneyValue,
            });
        }

        JsonFiles.Write(SaveFileName, list);
        // Only these modes store the count; in the others LoadData works it out from the placed
        // blocks.
        if (GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.STARSYSTEM)
        {
            Prefs.SetInt("numberOfTimesBought", numberOfTimesBought);
        }
    }

    /// <summary>
    /// The saved blocks, or none without a save. A record whose shape number is not in the current
    /// shape list is skipped with a log line; so is a block <paramref name="accept"/> turns down
    /// (the grid takes each block as it comes, so later blocks see the cells of earlier ones).
    /// </summary>
    public List<TetrisBlock_QO>? LoadData(Func<TetrisBlock_QO, bool>? accept = null)
    {
        var saved = JsonFiles.Read<TetrisBlockSaveDataList_QO>(SaveFileName);
        // Null means that there is no save, while an empty list means a save without blocks, as
        // ResetSaveData writes it.
        if (saved?.tetrisBlockSaveDataList is null)
        {
            return null;
        }

        if (tetrisBlockPrefab is null)
        {
            Log.Error("Tetris block template is not set");
            return null;
        }

        var shapes = TetrisBlock_QO.ShapeList(tetrisBlockScriptableObject);
        var blocks = new List<TetrisBlock_QO>();
        var mostValue = SavedLimits_QO.MostBlockValue(Prefs.GetInt("level", 1));
        foreach (var record in saved.tetrisBlockSaveDataList)
        {
            // Checked against the current list, since an index outside it has no shape to build.
            if (record is null || shapes is null || record.blockInfoIndex < 0 || record.blockInfoIndex >= shapes.Length)
            {
                Log.Warning($"Skipping saved block with unknown shape {record?.blockInfoIndex}");
                continue;
            }

            if (!SavedLimits_QO.IsFinite(record.position))
            {
                Log.Warning($"Skipping saved block of shape {record.blockInfoIndex}: its position {record.position} is not a number");
                continue;
            }

            // Holds the value between 1 and the level's limit before the block is made, so the
            // block never shows a value out of range.
            record.moneyValue = SavedLimits_QO.Clamp(record.moneyValue, 1, mostValue, "Saved block value");
            var block = InstantiateSaved(record);
            if (GameConfig_QO.CPITESTING)
            {
                block.SetMoneyValue(3);
            }

            // Asked only when the block has its shape, place and value. A refused block is
            // destroyed, so it neither stays in the scene nor counts below.
            if (accept is not null && !accept(block))
            {
                Destroy(block.GameObject);
                continue;
            }

            blocks.Add(block);
        }

        if (!changeNumberOfTimesBoughtForTutorial)
        {
            // Without a stored count, full trays are assumed: 7 placed blocks with 3 slots give 7
            // / 3 + 1 = 3. The Max keeps a slot number of 0 from dividing by zero.
            numberOfTimesBought = GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.STARSYSTEM
                ? SavedLimits_QO.ReadInt("numberOfTimesBought", 1, 1)
                : (blocks.Count / Math.Max(1, maxNumberOfTestrisBlocks)) + 1;
        }

        return blocks;
    }

    /// <summary>A block from a record, like a loaded one but without the test-level value.</summary>
    public TetrisBlock_QO? LoadTutorialBlock(TetrisBlockSaveData_QO saveData)
    {
        var shapes = TetrisBlock_QO.ShapeList(tetrisBlockScriptableObject);
        if (shapes is null || saveData.blockInfoIndex < 0 || saveData.blockInfoIndex >= shapes.Length)
        {
            Log.Warning($"Skipping tutorial block with unknown shape {saveData.blockInfoIndex}");
            return null;
        }

        return InstantiateSaved(saveData);
    }

    public void ResetSaveData()
    {
        Log.Info("Tetris Block Reset Save Data");
        // Writes an empty list instead of deleting the file. Only stored data changes in this
        // method; the fields of the running component keep their values.
        JsonFiles.Write(SaveFileName, new TetrisBlockSaveDataList_QO());
        if (GameConfig_QO.INCREMENTINGBLOCKS || GameConfig_QO.STARSYSTEM)
        {
            Prefs.SetInt("numberOfTimesBought", 1);
        }

        // With PERKSYSTEM or INCREMENTINGBLOCKS the stored starting value outlives the reset.
        if (!GameConfig_QO.PERKSYSTEM && !GameConfig_QO.INCREMENTINGBLOCKS)
        {
            Prefs.SetInt("tetrisBlockMoneyValue", 1);
        }

        Prefs.SetInt("numberOfTimesUpgraded", 0);
        // A start time one day back makes a wait of less than a day count as over, so FirstSet
        // hands out a free set.
        Prefs.SetString(SpawnerStartTimeKey, DateTime.Now.AddDays(-1).ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt("bigStartingBlocksSpawned", 0);
    }

    private static string ValueText(int value) => value.ToString(CultureInfo.InvariantCulture) + "$";

    private static void MoveUp(BuyButton_QO? button)
    {
        if (button is not null)
        {
            button.Transform.Position += new Vector3(0f, MovedUpButtonsOffset, 0f);
        }
    }

    /// <summary>The scene's price rules, or the default rules when the scene has none.</summary>
    private EconomyManager_QO Economy()
    {
        if (economyManager is null)
        {
            // Kept in the field, so the component is added once and later calls reuse it.
            economyManager = GameObject.AddComponent<EconomyManager_QO>();
        }

        return economyManager;
    }

    private void RaiseStartingValue()
    {
        currentTetrisBlockMoneyValue = Mathx.SaturateToInt((long)currentTetrisBlockMoneyValue + 1);
        Prefs.SetInt("tetrisBlockMoneyValue", currentTetrisBlockMoneyValue);
        var value = GetTetrisBlockMoneyValue();
        // Tray blocks are set to the new value rather than raised by one, so they end up equal
        // whatever they were worth before.
        ForEachInTray(b => b.BobAndChangeMoneyValue(value));
    }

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

    /// <summary>
    /// Builds a block outside the tray list, so it neither fills a slot nor holds back the next
    /// timed set. The caller's action gives the shape before place and value are set. Returns null
    /// without a template.
    /// </summary>
    private TetrisBlock_QO? Special(Vector3 pos, Action<TetrisBlock_QO> shape, int value)
    {
        if (tetrisBlockPrefab is null)
        {
            Log.Error("Tetris block template is not set");
            return null;
        }

        var block = tetrisBlockPrefab.Instantiate<TetrisBlock_QO>(pos, Quaternion.Identity, Transform);
        block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
        shape(block);
        block.SetRestPosition(pos);
        block.SetMoneyValue(value);
        return block;
    }

    /// <summary>
    /// Expects a template and a shape index that the caller has already checked. Position and value
    /// are taken from the record as they stand, so LoadData limits them beforehand.
    /// </summary>
    private TetrisBlock_QO InstantiateSaved(TetrisBlockSaveData_QO record)
    {
        var block = tetrisBlockPrefab!.Instantiate<TetrisBlock_QO>(record.position, Quaternion.Identity, Transform);
        block.tetrisBlockScriptableObject ??= tetrisBlockScriptableObject;
        block.SetTetrisBlockInfo(record.blockInfoIndex);
        block.SetRestPosition(record.position);
        block.SetMoneyValue(record.moneyValue);
        return block;
    }
}
