/*
 * Drives the first level's tutorial as a sequence of steps whose index is kept by the caller.
 * SetupVariables hands in the scene objects, and SetupForTutorial then adapts the texts to the
 * game flags and hides the buttons. After that UpdateTutorial does the work: a call with the
 * changed flag shows a step and prepares its buttons, and later calls without it test the step's
 * condition and ask tutorialManager for the next one. Conditions are read from the tray count and
 * the ball manager, or from two flags set by MergeABlock and the timer. Most references may be
 * null, in which case their part is skipped.
 */
using Game.Framework.Timers;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>
/// The first-play tutorial level: place a block, buy and place sets, merge two blocks, buy a ball,
/// then play on to the goal. Buttons come up one by one as the steps need them.
/// </summary>
public sealed class DefaultTutorialLevel_QO : ScriptComponent, ILevelTutorial_QO
{
    /// <summary>The step after the last instruction: nothing more happens there.</summary>
    public const int RestingIndex = 7;

    public const float LastInstructionDelay = 3f;

    public const float PopInDuration = 0.2f;

    public TetrisBlockManager_QO? tetrisBlockManager;

    public GridManager_QO? gridManager;

    public BuyButton_QO? buyTetrisBlockButton;

    public BuyButton_QO? reduceTimeToSpawnTetrisBlockButton;

    public BuyButton_QO? buyBallButton;

    public GameObject? upgradeButtonGameObject;

    public NextLevelBuyButtonManager_QO? nextLevelButtton;

    public BallManager_QO? ballManager;

    public TabManager_QO? tabManager;

    public EconomyManager_QO? economyManager;

    public TutorialVideo_QO? tutorialVideo;

    public TutorialManager_QO? tutorialManager;

    /// <summary>At least seven steps, indexes 0 to 6.</summary>
    public List<TutorialInstruction_QO> instructions = new();

    /// <summary>
    /// Not among the objects SetupVariables passes in. When it is null, the last instruction counts
    /// as done at once.
    /// </summary>
    public IntervalTimer? lastInstructionTimer;

    /// <summary>
    /// Nothing in this class clears it, so a merge reported before step 4 also satisfies that step
    /// at its first check.
    /// </summary>
    public bool isABlockMerged;

    public bool timerDoneForLastInstruction;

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

    /// <summary>
    /// Needs the references from SetupVariables, since a button that is still null here is skipped
    /// and stays as it was. The buttons hidden here are brought back by the TurnOn methods when
    /// their step comes.
    /// </summary>
    public void SetupForTutorial()
    {
        if (GameConfig_QO.STARSYSTEM)
        {
            SetText(6, "Collect Enough Stars to go to Next Level");
        }

        if (GameConfig_QO.TIMEDBLOCKSPAWNING)
        {
            SetText(1, "Get New Blocks");
            SetText(3, "Get New Blocks");
        }

        if (GameConfig_QO.BALLTYPES && instructions.Count > 1)
        {
            instructions[1].animationName = "TurnOffFinger";
        }

        buyTetrisBlockButton?.GameObject.SetActive(false);
        reduceTimeToSpawnTetrisBlockButton?.GameObject.SetActive(false);
        buyBallButton?.GameObject.SetActive(false);
        nextLevelButtton?.GameObject.SetActive(false);
        upgradeButtonGameObject?.SetActive(false);
        if (tabManager is not null)
        {
            tabManager.blockTabScript?.buyBlockButton?.GameObject.SetActive(false);
            tabManager.ballTabButtonImage?.GameObject.SetActive(false);
            tabManager.disableRedDotForTutorial = true;
        }
    }

    public void SetupAfterInit()
    {
    }

    public void ShowSetOfInstructions(int instructionIndex) => tutorialManager?.ShowSetOfInstructions(instructionIndex);

    public void NextInstruction() => tutorialManager?.NextInstruction();

    /// <summary>
    /// Each step has two phases. The call with instrutionChanged true only sets the step up; its
    /// condition is first tested by the next call with false, so this has to be called repeatedly
    /// for the tutorial to move on. An index outside 0 to 6, such as RestingIndex, matches no case
    /// and does nothing.
    /// </summary>
    public void UpdateTutorial(int instructionIndex, bool instrutionChanged)
    {
        switch (instructionIndex)
        {
            case 0:
                if (instrutionChanged)
                {
                    ShowSetOfInstructions(0);
                }
                else
                {
                    CheckIfABlockPlaced();
                }

                break;
            case 1:
                if (instrutionChanged)
                {
                    ShowSetOfInstructions(1);
                    TurnOnBuyTetrisButton();
                    if (GameConfig_QO.BALLTYPES)
                    {
                        tabManager?.buyBlockFinger?.StartFingerAnimation();
                    }
                }
                else
                {
                    CheckIfNewBlocksBrought();
                }

                break;
            case 2:
                if (instrutionChanged)
                {
                    ShowSetOfInstructions(2);
                    // Buying is off while the tray is being emptied. The step ends only at a tray
                    // count of 0, and a new set bought midway would fill it again.
                    DisableBuyTetrisButton();
                    if (GameConfig_QO.BALLTYPES)
                    {
                        tabManager?.buyBlockFinger?.StopFingerAnimation();
                    }
                }
                else
                {
                    CheckIfAllBlocksPlaced();
                }

                break;
            case 3:
                if (instrutionChanged)
                {
                    ShowSetOfInstructions(3);
                    // The button was already shown in step 1 and switched off in step 2, so here
                    // it only has to be enabled, not popped in again.
                    EnableBuyTetrisButton();
                }
                else
                {
                    CheckIfNewBlocksBrought();
                }

                break;
            case 4:
                if (instrutionChanged)
                {
                    ShowSetOfInstructions(4);
                    StartMergeFingerAnimation();
                    // Leaves the player with the blocks at hand, so that the merge the arrow
                    // points out is the thing to do.
                    DisableBuyTetrisButton();
                }
                else
                {
                    CheckIfThereIsAMergedBlock();
                }

                break;
            case 5:
                if (instrutionChanged)
                {
                    // With timed spawning the button switched off in step 4 stays off through this
                    // step; in the other modes buying blocks opens up again beside the ball
                    // button.
                    if (!GameConfig_QO.TIMEDBLOCKSPAWNING)
                    {
                        EnableBuyTetrisButton();
                    }

                    ShowSetOfInstructions(5);
                    tutorialManager?.StopFingerWithArrowAnimation();
                    TurnOnBuyBallButton();
                }
                else
                {
                    CheckIfNewBallIsBought();
                }

                break;
            case 6:
                if (instrutionChanged)
                {
                    if (GameConfig_QO.BALLTYPES && tabManager is not null)
                    {
                        // Removes the fingers that TurnOnBuyBallButton started in step 5, and lets
                        // go of the red dot block set in SetupForTutorial.
                        tabManager.StopBallTabAndButtonFingers();
                        tabManager.disableRedDotForTutorial = false;
                    }

                    ShowSetOfInstructions(6);
                    StartTimerForLastInstruction();
                }
                else
                {
                    CheckIfTimerDoneForLastInstruction();
                }

                break;
        }
    }

    /// <summary>
    /// The index must lie inside the list, otherwise the indexer throws. With exactly seven steps,
    /// RestingIndex is already one past the end.
    /// </summary>
    public TutorialInstruction_QO GetCurrentInstruction(int instructionIndex) => instructions[instructionIndex];

    public void MergeABlock() => isABlockMerged = true;

    public List<TutorialInstruction_QO> GetTutorialInstructions() => instructions;

    /// <summary>
    /// Sets 0 to 2 are fixed so that the early steps play out the same way each time. Any other
    /// number, negative ones included, gives three separate random draws, which may repeat a shape.
    /// </summary>
    public int[] GetTutorialBlockSet(int tutorialLevelBlockSetNumber) => tutorialLevelBlockSetNumber switch
    {
        0 => [-1, 0, -1],
        1 => [1, 2, 3],
        2 => [0, 0, 0],
        _ => [RandomBlockTypeWithoutLastBlockType(), RandomBlockTypeWithoutLastBlockType(), RandomBlockTypeWithoutLastBlockType()],
    };

    /// <summary>Any shape but the last of the shape list.</summary>
    public int RandomBlockTypeWithoutLastBlockType()
    {
        // A missing list counts as 0 shapes, and fewer than two shapes give index 0. Otherwise the
        // upper bound is count - 1, which the draw leaves out: 5 shapes give an index from 0 to 3.
        var count = tetrisBlockManager?.tetrisBlockScriptableObject?.tetrisBlockInfo.Length ?? 0;
        return count < 2 ? 0 : EngineRandom.Range(0, count - 1);
    }

    // ---- step conditions ----

    public void CheckIfABlockPlaced()
    {
        // A full tray holds three blocks, so a count of 2 shows that one has left it.
        if (TrayCount() < 3)
        {
            NextInstruction();
        }
    }

    public void CheckIfNewBlocksBrought()
    {
        // Shared by steps 1 and 3. It waits for exactly three blocks, so a partly filled tray
        // doesn't pass.
        if (TrayCount() == 3)
        {
            NextInstruction();
        }
    }

    public void CheckIfAllBlocksPlaced()
    {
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

    public void CheckIfNewBallIsBought()
    {
        // One bought ball isn't enough; the count has to reach 2.
        if (ballManager is not null && ballManager.numberOfBallsBought > 1)
        {
            NextInstruction();
        }
    }

    public void CheckIfNextLevelButtonIsInteractable()
    {
        if (nextLevelButtton is not null && nextLevelButtton.isInteractable)
        {
            Log.Info("Next Level Button is interactable");
            NextInstruction();
        }
    }

    public void CheckIfTimerDoneForLastInstruction()
    {
        if (timerDoneForLastInstruction)
        {
            NextInstruction();
        }
    }

    // ---- step actions ----

    public void TurnOnBuyTetrisButton()
    {
        // The flags are tested in the same order as in SetBuyTetrisButtonEnabled: timed spawning
        // first, then ball types, then the plain button. Keep the two in step, or the tutorial
        // would show one button and enable another.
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

    public void DisableBuyTetrisButton() => SetBuyTetrisButtonEnabled(false);

    public void EnableBuyTetrisButton() => SetBuyTetrisButtonEnabled(true);

    public void TurnOnBuyBallButton()
    {
        if (GameConfig_QO.BALLTYPES)
        {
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

        // The button is made active and initialised before PopIn, which sets its scale to zero and
        // grows it, so the growing is the last thing applied to the scale.
        nextLevelButtton.GameObject.SetActive(true);
        nextLevelButtton.Init();
        PopIn(nextLevelButtton.GameObject);
    }

    /// <summary>The arrow from the middle tray block to the first block placed on the board.</summary>
    public void StartMergeFingerAnimation()
    {
        // Either end may be missing, for instance when no such block is found; null is then passed
        // on and tutorialManager has to cope with it.
        var start = tetrisBlockManager?.GetTetrisBlockInMiddleForTutorial();
        var end = gridManager?.GetFirstAddedTetrisBlockForTutorial();
        tutorialManager?.StartFingerWithArrowAnimation(start?.GameObject, end?.GameObject);
    }

    public void StartTimerForLastInstruction()
    {
        // Without a timer the flag is set straight away, so the next UpdateTutorial call for step
        // 6 moves on. With one, the step lasts at least LastInstructionDelay.
        if (lastInstructionTimer is null)
        {
            SetTimerDoneForLastInstruction();
            return;
        }

        lastInstructionTimer.StartTimer(LastInstructionDelay, SetTimerDoneForLastInstruction);
    }

    public void SetTimerDoneForLastInstruction() => timerDoneForLastInstruction = true;

    /// <summary>
    /// Changes only whether the button for the current mode can be used; showing it is left to
    /// TurnOnBuyTetrisButton.
    /// </summary>
    private void SetBuyTetrisButtonEnabled(bool value)
    {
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

    /// <summary>
    /// A missing block manager reads as an empty tray. That passes the checks of steps 0 and 2, but
    /// never the wait for three blocks in steps 1 and 3.
    /// </summary>
    private int TrayCount() => tetrisBlockManager?.GetTetrisBlockCount() ?? 0;

    private void SetText(int index, string text)
    {
        // Indexes past the end are ignored, so a shorter instruction list keeps its own texts and
        // doesn't throw.
        if (index < instructions.Count)
        {
            instructions[index].instructionText = text;
        }
    }

    private static void PopIn(GameObject button)
    {
        button.SetActive(true);
        // A tween still running on the button is stopped before the scale is zeroed, as it would
        // otherwise go on writing the scale against the new one.
        Tweens.Kill(button.Transform);
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.ScaleTo(1f, PopInDuration);
    }
}
