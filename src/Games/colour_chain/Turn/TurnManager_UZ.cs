/*
 * Runs one turn of the chain game as a string of timed steps. Init must come first: it stores the
 * three callbacks, sets up the goal counter and both managers, and gives the managers to the
 * renewal coordinator before the first Renew. FingerRelease then plays or cancels the chain. A
 * played chain passes through StartNewTurn once its animations are over, a cancelled one skips
 * that, and both finish in PlayerGetBackControl, which picks the callbacks.
 */
using Game.Framework.Timers;
using Game.Games.ColourChain.Board;
using Game.Games.ColourChain.Goals;

namespace Game.Games.ColourChain.Turn;

/// <summary>
/// The turn: a released chain with two blocks of its colour is played (pops, walker, power-up,
/// moves paid), the board is renewed, and control comes back, or the level is won or lost.
/// Anything shorter is cancelled at no cost.
/// </summary>
public sealed class TurnManager_UZ : ScriptComponent
{
    /// <summary>After the pops, how long the walker waits before delivering its characters.</summary>
    public const float DelayToPopProps = 0.5f;

    public BlockManager_UZ? blockManager;
    public HolderManager_UZ? holderManager;
    public BlockRenewalCoordinator_UZ? blockRenewalCoordinator;
    public IntervalTimer? intervalTimer;
    public Prefab? propListPrefab;
    public GoalCounter_UZ? goalCounter;
    public MoveCounter_UZ? moveCounter;
    public float timeToReplenish = 0.5f;

    [NotCopied]
    private Action? getBackControlCallback;

    [NotCopied]
    private Action? playerLoseCallback;

    [NotCopied]
    private Action? playerWinCallback;

    private static float AT => GameConfig_UZ.ANIMATIONTIME;

    public void Init(Action getBackControl, Action playerLose, Action playerWin)
    {
        getBackControlCallback = getBackControl;
        playerLoseCallback = playerLose;
        playerWinCallback = playerWin;
        goalCounter = GoalCounter_UZ.Instance;
        moveCounter = MoveCounter_UZ.Instance;
        goalCounter!.Init();
        blockManager!.Init();
        holderManager!.Init();
        blockRenewalCoordinator!.blockManager = blockManager;
        blockRenewalCoordinator.holderManager = holderManager;
        blockRenewalCoordinator.Renew();
    }

    public void FingerRelease()
    {
        if (blockManager!.AreThereAtLeastTwoBlocksOfSameColorInSequence())
        {
            PlaySequence();
        }
        else
        {
            CancelSequence();
        }
    }

    public void PlaySequence()
    {
        // The two delays and the walker's path are read from the chain before
        // blockManager.PlaySequence plays it.
        var timeToPop = blockManager!.GetTimeToPopSequence();
        var powerUpDelay = blockManager.GetPowerUpDropDelay();
        var walker = propListPrefab!.Instantiate<PropList_UZ>();
        DoAnimationsOfPropList(walker, timeToPop, DelayToPopProps);
        blockManager.PlaySequence();
        holderManager!.PlaySequence();
        // The wait covers the pops, the walker's pause, one animation and the power-up drop. With
        // pops taking 0.6 and no power-up delay it is 1.1 plus AT, while the walker's own Pop is
        // set for 1.1.
        intervalTimer!.StartTimer(timeToPop + DelayToPopProps + AT + powerUpDelay, StartNewTurn);
    }

    public void CancelSequence()
    {
        blockManager!.ClearSequence();
        holderManager!.ClearSequence();
        PlayerGetBackControl();
    }

    public void DoAnimationsOfPropList(PropList_UZ walker, float timeToPopBlocks, float delayToPopProps)
    {
        walker.SetBlockSequence(blockManager!.GetBlockSequence());
        walker.MoveToNextBlock();
        walker.Pop(timeToPopBlocks + delayToPopProps);
    }

    public void StartNewTurn()
    {
        blockRenewalCoordinator!.Renew();
        intervalTimer!.StartTimer(timeToReplenish, PlayerGetBackControl);
    }

    /// <summary>
    /// Reaching the goal invokes the win callback and also gives control back. Losing takes both no
    /// moves left and the goal unreached, so a goal reached on the last move wins.
    /// </summary>
    public void PlayerGetBackControl()
    {
        var reached = goalCounter!.CheckIfGoalReached();
        if (reached)
        {
            playerWinCallback?.Invoke();
        }

        if (moveCounter!.movesLeft > 0 || reached)
        {
            getBackControlCallback?.Invoke();
        }
        else
        {
            playerLoseCallback?.Invoke();
        }
    }
}
