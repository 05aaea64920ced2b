using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.ExtraBlocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.MergeBoard.Input;

/// <summary>
/// The level's one touch handler: brings the board up on initialise (grid, then balls, then chest)
/// and turns the finger into dragging blocks, pressing scene buttons and pressing locked blocks.
/// Game time runs at an eighth while a block is held.
/// </summary>
public sealed class PlayerManager_QO : GameManagerControlledObject, IFingerHandler
{
    public const float RayLength = 100f;

    [AllowedUnset("the held block, set while the finger drags one")]
    public TetrisBlock_QO? currentBlock;

    public IPhysicalButton_QO? currentButton;

    [AllowedUnset("the held block, set while the finger drags one")]
    public UnlockableTetrisBlock_QO? currentUnlockableBlock;

    public LayerMask fingerCollisionLayer;

    public LayerMask tetrisBlockCollisionLayer;

    public GridManager_QO? gridManager;

    public BallManager_QO? ballManager;

    public ChestManager_QO? chestManager;

    public bool stopInputs;

    [AllowedUnset("tutorial parts; test levels run without the tutorial")]
    public TutorialManager_QO? tutorialManager;

    public override void Init()
    {
        if (gridManager is null)
        {
            Log.Error("GridManager is not set");
        }
        else
        {
            gridManager.Setup();
        }

        SetupBalls();
        SetupChest();
        FindTutorialManager();
    }

    public override void GameEnd()
    {
        base.GameEnd();
        Time.TimeScale = 1f;
    }

    public void StopInputs()
    {
        stopInputs = true;
        Time.TimeScale = 1f;
    }

    public void ResumeInputs() => stopInputs = false;

    public void ResumeInputsAndBringBackTime()
    {
        stopInputs = false;
        Time.TimeScale = 1f;
    }

    public void StopInputsAndSlowDownTime()
    {
        stopInputs = true;
        SlowDownTime();
    }

    public void SlowDownTime()
    {
        if (GameConfig_QO.NOTIMESLOWDOWN)
        {
            return;
        }

        Time.TimeScale = GameConfig_QO.MORETIMESLOWDOWN ? 0.0625f : GameConfig_QO.LESSTIMESLOWDOWN ? 0.25f : 0.125f;
    }

    public void BringBackTime() => Time.TimeScale = 1f;

    protected override void Update()
    {
        if (gameEnded || !gameStarted || stopInputs)
        {
            return;
        }

        // A touch that starts on a panel or button of the interface belongs to it, not to the board.
        if (EventSystem.PointerDownWasOverUI)
        {
            return;
        }

        FingerPhases.Route(this);
    }

    public void FirstTouch()
    {
        var hit = GetColliderAtTouchPosition();
        if (hit is null)
        {
            return;
        }

        var block = hit.GameObject.GetComponentInParent<TetrisBlock_QO>();
        if (block is not null)
        {
            currentBlock = block;
            SlowDownTime();
            GrabCurrentBlock();
            return;
        }

        if (WorldButtonTouch.TryHold(hit.GameObject, ref currentButton))
        {
            return;
        }

        PressLockedBlock(hit);
    }

    public void LaterTouch()
    {
        if (currentBlock is not null)
        {
            if (!EngineObject.Alive(currentBlock))
            {
                // The held block was destroyed under the finger (its tray was refilled): let it go.
                UnHighlightGridBlocks();
                currentBlock = null;
                return;
            }

            MoveCurrentBlock();
            HighlightGridBlocks();
            return;
        }

        if (currentButton is not null)
        {
            WorldButtonTouch.Follow(GetColliderAtTouchPosition()?.GameObject, ref currentButton);
            return;
        }

        FollowLockedBlock();
    }

    public void Release()
    {
        Time.TimeScale = 1f;
        if (currentBlock is null)
        {
            WorldButtonTouch.Release(ref currentButton);
            ReleaseLockedBlock();
            return;
        }

        var block = currentBlock;
        if (!EngineObject.Alive(block))
        {
            // Gone while held (its slot was refilled): nothing to drop, but the highlights still go.
            UnHighlightGridBlocks();
            currentBlock = null;
            return;
        }

        if (gridManager is not null && CanBlockBeMerged())
        {
            gridManager.MergeTetrisBlock(block);
            if (GameConfig_QO.TUTORIAL)
            {
                ReportMergeToTutorial();
            }
        }
        else if (gridManager is not null && CanPlaceBlock())
        {
            if (block.IsAddedToGrid())
            {
                gridManager.MoveTetrisBlock(block);
            }
            else
            {
                gridManager.PlaceTetrisBlock(block);
            }
        }
        else
        {
            block.ReturnToRestPosition();
            if (block.IsAddedToGrid())
            {
                gridManager?.OccupyGridBlocksInPlacedPosition(block);
            }
        }

        UnHighlightGridBlocks();
        currentBlock = null;
    }

    /// <summary>The collider under the finger among pickable things (blocks, scene buttons, locked blocks), or none.</summary>
    public Collider? GetColliderAtTouchPosition() => FingerRay.ColliderUnder(RayLength, tetrisBlockCollisionLayer);

    /// <summary>Where the finger's ray lands on the drag surface, or the origin.</summary>
    public Vector3 GetFingerPosition() => FingerRay.PointOn(RayLength, fingerCollisionLayer);

    /// <summary>The held block stops touching balls; a placed block frees its cells.</summary>
    public void GrabCurrentBlock()
    {
        if (currentBlock is null)
        {
            return;
        }

        currentBlock.ChangeLayerToNotCollideWithBall();
        if (currentBlock.IsAddedToGrid())
        {
            gridManager?.UnOccupyGridBlocksFromPlacedPosition(currentBlock);
        }
    }

    public void MoveCurrentBlock() => currentBlock?.FollowFinger(GetFingerPosition());

    public void HighlightGridBlocks()
    {
        if (currentBlock is not null)
        {
            gridManager?.TryHighlighting(currentBlock);
        }
    }

    public void UnHighlightGridBlocks()
    {
        gridManager?.UnHighlightAllBlocks();
        gridManager?.UnHighlightAllTetrisBlocks();
    }

    public bool CanBlockBeMerged() => currentBlock is not null && gridManager is not null && gridManager.CanBlockBeMerged(currentBlock);

    public bool CanPlaceBlock() => currentBlock is not null && gridManager is not null && gridManager.CanBlockBePlaced(currentBlock);

    /// <summary>The balls go on free cells, so they come after the grid.</summary>
    private void SetupBalls()
    {
        if (ballManager is null)
        {
            Log.Error("BallManager is not set");
            return;
        }

        ballManager.Setup();
    }

    /// <summary>The chest looks for quiet free cells, so it comes after the grid and the balls.</summary>
    private void SetupChest()
    {
        if (chestManager is null)
        {
            Log.Error("ChestManager is not set");
            return;
        }

        chestManager.Setup();
    }

    private void FindTutorialManager() => tutorialManager = GameObject.FindFirstObjectByType<TutorialManager_QO>();

    private void ReportMergeToTutorial() => tutorialManager?.MergeABlock();

    /// <summary>A locked block under the finger lights up while pressed.</summary>
    private void PressLockedBlock(Collider hit)
    {
        if (hit.GameObject.GetComponentInParent<UnlockableTetrisBlock_QO>() is { } locked)
        {
            currentUnlockableBlock = locked;
            locked.Highlight();
        }
    }

    /// <summary>Leaving the pressed locked block cancels the press.</summary>
    private void FollowLockedBlock()
    {
        if (currentUnlockableBlock is not { } locked)
        {
            return;
        }

        var under = GetColliderAtTouchPosition()?.GameObject.GetComponentInParent<UnlockableTetrisBlock_QO>();
        if (!ReferenceEquals(under, locked))
        {
            if (EngineObject.Alive(locked))
            {
                locked.Cancel();
            }

            currentUnlockableBlock = null;
        }
    }

    private void ReleaseLockedBlock()
    {
        if (currentUnlockableBlock is not { } locked)
        {
            return;
        }

        currentUnlockableBlock = null;
        if (EngineObject.Alive(locked))
        {
            locked.CallUnlocking();
        }
    }
}
