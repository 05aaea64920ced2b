/*
 * Holds the parts and building blocks from which a level tutorial makes its step machine.
 * SetupVariables hands in the scene's parts, a subclass prepares the board, and its UpdateTutorial
 * then picks a step for the current index. Step runs the entry action when the instruction has
 * just changed and the wait condition in later calls. A condition that holds calls
 * NextInstruction, which goes to the tutorial manager; this class keeps no index itself. Most
 * parts may be null, and the helpers then do nothing or fall back to a default.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Framework.UIAnimations;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// What every level tutorial shares: the board it was handed, its instruction list, and the step
/// conditions and actions its step machine is made of. A condition advances to the next
/// instruction when the player has done what the current one asks.
/// </summary>
public abstract class LevelTutorialBase_QO : ScriptComponent, ILevelTutorial_QO
{
    /// <summary>
    /// In seconds, counted from the entry of the timed step.
    /// </summary>
    public const float LastInstructionDelay = 3f;

    public const float PopInDuration = 0.2f;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public TetrisBlockManager_QO? tetrisBlockManager;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public GridManager_QO? gridManager;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public BuyButton_QO? buyTetrisBlockButton;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public BuyButton_QO? reduceTimeToSpawnTetrisBlockButton;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public BuyButton_QO? buyBallButton;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public GameObject? upgradeButtonGameObject;

    [AllowedUnset("looked up when the tutorial starts; a level won by its money goal has no next-level button")]
    public NextLevelBuyButtonManager_QO? nextLevelButtton;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public BallManager_QO? ballManager;

    [AllowedUnset("the ball tabs, only with BALLTYPES, switched off")]
    public TabManager_QO? tabManager;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public EconomyManager_QO? economyManager;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public TutorialVideo_QO? tutorialVideo;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public TutorialManager_QO? tutorialManager;

    /// <summary>
    /// Position in this list is the instruction index used by the steps, so inserting an entry
    /// shifts the meaning of those after it.
    /// </summary>
    public List<TutorialInstruction_QO> instructions = new();

    /// <summary>
    /// May stay null, in which case the last instruction does not wait for its delay.
    /// </summary>
    public IntervalTimer? lastInstructionTimer;

    /// <summary>
    /// Nothing in this class sets it back to false. A merge made before the merge step counts, and
    /// a second merge step would pass on its first check.
    /// </summary>
    public bool isABlockMerged;

    /// <summary>
    /// Stays true once set, so a second timed step in the same level would not wait unless the flag
    /// is cleared first.
    /// </summary>
    public bool timerDoneForLastInstruction;

    /// <summary>
    /// Call this before SetupForTutorial. The setup helpers skip null parts without an error, so
    /// with the order reversed the buttons would simply stay visible.
    /// </summary>
    public void SetupVariables(
        TetrisBlockManager_QO? tetrisBlockManager,
        GridManager_QO? gridManager,
        BuyButton_QO? buyTetrisBlockButton,
        BuyButton_QO? reduceTimeToSpawnTetrisBlockButton,
        BuyButton_QO? buyBallButton,
        GameObject? upgradeButtonGameObject,
        NextLevelBuyButtonManager_QO? nextLevelButtton,
        BallManager_QO? ballManager,
        TabManager_QO? tabManager,
        EconomyManager_QO? economyManager,
        TutorialVideo_QO? tutorialVideo,
        TutorialManager_QO? tutorialManager)
    {
        // The parameters have the same names as the fields, so each "this." is needed; without it
        // the line would assign a parameter to itself.
        this.tetrisBlockManager = tetrisBlockManager;
        this.gridManager = gridManager;
        this.buyTetrisBlockButton = buyTetrisBlockButton;
        this.reduceTimeToSpawnTetrisBlockButton = reduceTimeToSpawnTetrisBlockButton;
        this.buyBallButton = buyBallButton;
        this.upgradeButtonGameObject = upgradeButtonGameObject;
        this.nextLevelButtton = nextLevelButtton;
        this.ballManager = ballManager;
        this.tabManager = tabManager;
        this.economyManager = economyManager;
        this.tutorialVideo = tutorialVideo;
        this.tutorialManager = tutorialManager;
    }

    public abstract void SetupForTutorial();

    public abstract void SetupAfterInit();

    public abstract void UpdateTutorial(int instructionIndex, bool instrutionChanged);

    public abstract int[] GetTutorialBlockSet(int tutorialLevelBlockSetNumber);

    /// <summary>
    /// Showing goes through the manager, so without one the call does nothing.
    /// </summary>
    public void ShowSetOfInstructions(int instructionIndex) => tutorialManager?.ShowSetOfInstructions(instructionIndex);

    public void NextInstruction() => tutorialManager?.NextInstruction();

    /// <summary>
    /// The index must be from 0 to Count - 1, or the list throws.
    /// </summary>
    public TutorialInstruction_QO GetCurrentInstruction(int instructionIndex) => instructions[instructionIndex];

    public void MergeABlock() => isABlockMerged = true;

    public List<TutorialInstruction_QO> GetTutorialInstructions() => instructions;

    // ---- step conditions ----

    public void CheckIfABlockPlaced()
    {
        // A full tray holds three, so a count of 2 already shows that one was placed. A missing
        // block manager counts as 0 and passes too.
        if (TrayCount() < 3)
        {
            NextInstruction();
        }
    }

    public void CheckIfNewBlocksBrought()
    {
        // Waits for a full tray; one or two blocks left over from an earlier set do not pass.
        if (TrayCount() == 3)
        {
            NextInstruction();
        }
    }

    public void CheckIfAllBlocksPlaced()
    {
        // Also passes without a block manager, as TrayCount is then 0.
        if (TrayCount() == 0)
        {
            NextInstruction();
        }
    }

    public void CheckIfThereIsAMergedBlock()
    {
        if (isABlockMerged)
        {
            NextInstruction();
        }
    }

    /// <summary>
    /// The count has to go above 1, so the step ends when numberOfBallsBought reaches 2.
    /// </summary>
    public void CheckIfNewBallIsBought() => CheckIfBallsBoughtAbove(1);

    public void CheckIfNextLevelButtonIsInteractable()
    {
        // Without a next-level button this never holds, and a step waiting on it would not end by
        // itself.
        if (nextLevelButtton is not null && nextLevelButtton.isInteractable)
        {
            Log.Info("Next Level Button is interactable");
            NextInstruction();
        }
    }

    public void CheckIfTimerDoneForLastInstruction()
    {
        // The timer only sets a flag, and the instruction advances here, from the step machine's
        // own call.
        if (timerDoneForLastInstruction)
        {
            NextInstruction();
        }
    }

    // ---- step actions ----

    public void TurnOnBuyTetrisButton()
    {
        // Timed spawning is tested first and wins when BALLTYPES is on as well.
        // SetBuyTetrisButtonEnabled uses the same order, so that showing and enabling reach the
        // same button.
        if (GameConfig_QO.TIMEDBLOCKSPAWNING)
        {
            if (reduceTimeToSpawnTetrisBlockButton is not null)
            {
                PopIn(reduceTimeToSpawnTetrisBlockButton.GameObject);
                tetrisBlockManager?.ActivateReduceTimerButtonForTutorial();
                reduceTimeToSpawnTetrisBlockButton.SetEnabled(true);
            }
        }
        else if (GameConfig_QO.BALLTYPES)
        {
            tabManager?.ShowBlockBuyButtonForTutorial();
        }
        else if (buyTetrisBlockButton is not null)
        {
            PopIn(buyTetrisBlockButton.GameObject);
        }
    }

    /// <summary>The buy-block button comes up; in the ball shop its finger points at it too.</summary>
    public void TurnOnBuyTetrisButtonWithFinger()
    {
        // The button comes up first, so that the finger has something to point at.
        TurnOnBuyTetrisButton();
        if (GameConfig_QO.BALLTYPES)
        {
            tabManager?.buyBlockFinger?.StartFingerAnimation();
        }
    }

    public void DisableBuyTetrisButtonAndFinger()
    {
        DisableBuyTetrisButton();
        if (GameConfig_QO.BALLTYPES)
        {
            tabManager?.buyBlockFinger?.StopFingerAnimation();
        }
    }

    public void DisableBuyTetrisButton() => SetBuyTetrisButtonEnabled(false);

    public void EnableBuyTetrisButton() => SetBuyTetrisButtonEnabled(true);

    public void TurnOnBuyBallButton()
    {
        if (GameConfig_QO.BALLTYPES)
        {
            // The ball tab has its own way of showing the button, so the plain pop-in is used only
            // without BALLTYPES.
            tabManager?.ShowBallBuyButtonForTutorial();
            tabManager?.ShowBallTabAndButtonFingers();
        }
        else if (buyBallButton is not null)
        {
            PopIn(buyBallButton.GameObject);
        }
    }

    public void TurnOnNextLevelButton()
    {
        if (nextLevelButtton is null)
        {
            return;
        }

        // HideButtonsOutsideTheTutorial switched this object off, so it is made active before Init
        // and the pop-in.
        nextLevelButtton.GameObject.SetActive(true);
        nextLevelButtton.Init();
        PopIn(nextLevelButtton.GameObject);
    }

    /// <summary>The arrow from the middle tray block to the first block placed on the board.</summary>
    public void StartMergeFingerAnimation() => StartHintToBlock(gridManager?.GetFirstAddedTetrisBlockForTutorial());

    public void StartTimerForLastInstruction()
    {
        // With no timer the flag is set at once, so the step ends at its next check instead of
        // hanging.
        if (lastInstructionTimer is null)
        {
            SetTimerDoneForLastInstruction();
            return;
        }

        lastInstructionTimer.StartTimer(LastInstructionDelay, SetTimerDoneForLastInstruction);
    }

    public void SetTimerDoneForLastInstruction() => timerDoneForLastInstruction = true;

    /// <summary>Hides the buttons no tutorial step uses and keeps the shop's red dot off.</summary>
    protected void HideButtonsOutsideTheTutorial()
    {
        // Hides only what the opening steps do not need at the start; each level hides its own buy
        // buttons as well.
        reduceTimeToSpawnTetrisBlockButton?.GameObject.SetActive(false);
        nextLevelButtton?.GameObject.SetActive(false);
        upgradeButtonGameObject?.SetActive(false);
        if (tabManager is not null)
        {
            tabManager.blockTabScript?.buyBlockButton?.GameObject.SetActive(false);
            tabManager.ballTabButtonImage?.GameObject.SetActive(false);
            // Stays set until a level clears it, as the default lesson does in its last step.
            tabManager.disableRedDotForTutorial = true;
        }
    }

    /// <summary>Advances once more balls than <paramref name="count"/> were bought.</summary>
    protected void CheckIfBallsBoughtAbove(int count)
    {
        // The comparison is strict: with a count of 1, one ball bought is not enough and two are.
        if (ballManager is not null && ballManager.numberOfBallsBought > count)
        {
            NextInstruction();
        }
    }

    /// <summary>One step of a machine: its entry in the frame the instruction changed, its wait in every later one.</summary>
    protected static void Step(bool instrutionChanged, Action onEntry, Action? wait = null)
    {
        // Entry and wait never run in the same call, so a step whose condition already holds still
        // shows its instruction before the next check moves on.
        if (instrutionChanged)
        {
            onEntry();
        }
        else
        {
            // With no wait given, the step stays until something else changes the instruction.
            wait?.Invoke();
        }
    }

    /// <summary>
    /// The opening of the first lessons: place the offered block, buy a set (with the finger on the
    /// button), place from it until <paramref name="placedFromSet"/> holds, buy again.
    /// </summary>
    /// <returns>Whether <paramref name="instructionIndex"/> is one of these four steps.</returns>
    protected bool BlockBuyingOpening(int instructionIndex, bool instrutionChanged, Action placedFromSet)
    {
        // The indexes are fixed, so a level that uses this opening must keep its first four
        // instructions in this order and number its own steps from 4.
        switch (instructionIndex)
        {
            case 0:
                Step(instrutionChanged, () => ShowSetOfInstructions(0), CheckIfABlockPlaced);
                return true;
            case 1:
                Step(instrutionChanged, () =>
                {
                    ShowSetOfInstructions(1);
                    TurnOnBuyTetrisButtonWithFinger();
                }, CheckIfNewBlocksBrought);
                return true;
            case 2:
                // The caller chooses when placing is over: after one block with
                // CheckIfABlockPlaced, or at an empty tray with CheckIfAllBlocksPlaced.
                PlaceFromSetStep(instrutionChanged, 2, placedFromSet);
                return true;
            case 3:
                BuyBlocksStep(instrutionChanged, 3);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Instruction <paramref name="index"/>; the buy-block button and its finger go off until <paramref name="wait"/> holds.</summary>
    protected void PlaceFromSetStep(bool instrutionChanged, int index, Action wait) => Step(instrutionChanged, () =>
    {
        ShowSetOfInstructions(index);
        // Buying is off while the player places, so the tray cannot be refilled in the middle of
        // the step.
        DisableBuyTetrisButtonAndFinger();
    }, wait);

    /// <summary>Instruction <paramref name="index"/> and <paramref name="also"/>; the buy-block button is off until <paramref name="wait"/> holds.</summary>
    protected void PlaceStep(bool instrutionChanged, int index, Action wait, Action? also = null) => Step(instrutionChanged, () =>
    {
        ShowSetOfInstructions(index);
        also?.Invoke();
        DisableBuyTetrisButton();
    }, wait);

    /// <summary>Instruction <paramref name="index"/> and <paramref name="also"/>; the buy-block button is on until a new set is in the tray.</summary>
    protected void BuyBlocksStep(bool instrutionChanged, int index, Action? also = null) => Step(instrutionChanged, () =>
    {
        ShowSetOfInstructions(index);
        also?.Invoke();
        // Undoes the disabling done by the placing step before it; without this the player could
        // not buy the set this step waits for.
        EnableBuyTetrisButton();
    }, CheckIfNewBlocksBrought);

    /// <summary>Instruction <paramref name="index"/> with the hint to the first placed block, until a block is merged.</summary>
    protected void MergeStep(bool instrutionChanged, int index) =>
        PlaceStep(instrutionChanged, index, CheckIfThereIsAMergedBlock, StartMergeFingerAnimation);

    /// <summary>Instruction <paramref name="index"/>, then <paramref name="also"/>, for <see cref="LastInstructionDelay"/>.</summary>
    protected void TimedStep(bool instrutionChanged, int index, Action? also = null) => Step(instrutionChanged, () =>
    {
        ShowSetOfInstructions(index);
        // The timer starts on entry only. Starting it in the wait would begin the delay again at
        // every call.
        StartTimerForLastInstruction();
        also?.Invoke();
    }, CheckIfTimerDoneForLastInstruction);

    protected void StartHintToBlock(TetrisBlock_QO? end)
    {
        var start = tetrisBlockManager?.GetTetrisBlockInMiddleForTutorial();
        // Either end may be null, when the tray has no middle block or nothing is on the board
        // yet, and is passed on as null.
        tutorialManager?.StartFingerWithArrowAnimation(start?.GameObject, end?.GameObject);
    }

    /// <summary>
    /// A missing manager gives 0, which the conditions read as an empty tray.
    /// </summary>
    protected int TrayCount() => tetrisBlockManager?.GetTetrisBlockCount() ?? 0;

    protected static void PopIn(GameObject button) => ScalePop.In(button, PopInDuration);

    private void SetBuyTetrisButtonEnabled(bool value)
    {
        // One branch runs per call, with timed spawning ahead of the ball shop and the plain
        // button last.
        if (GameConfig_QO.TIMEDBLOCKSPAWNING)
        {
            reduceTimeToSpawnTetrisBlockButton?.SetEnabled(value);
        }
        else if (GameConfig_QO.BALLTYPES)
        {
            if (value)
            {
                tabManager?.SetBuyButtonEnabledForTutorial();
            }
            else
            {
                tabManager?.SetBuyButtonDisabledForTutorial();
            }
        }
        else
        {
            buyTetrisBlockButton?.SetEnabled(value);
        }
    }
}
