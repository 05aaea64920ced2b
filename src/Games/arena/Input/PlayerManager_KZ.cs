using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Boxes;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Shop;
using Game.Games.MergeBoard;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Games.Arena.Input;

/// <summary>
/// The running level's one touch handler: sets the board, balls and block types up when the level
/// initialises, drags weapon blocks over the board (merge, place, move or back to rest) with game
/// time at a quarter, and passes the finger to the buttons standing in the scene, which fire only
/// when released on the button they went down on.
/// </summary>
public sealed class PlayerManager_KZ : GameManagerControlledObject, IFingerHandler
{
    public const float RayLength = 100f;

    public const float SlowTimeScale = 0.25f;

    public GridManager_KZ? gridManager;

    public BallManager_KZ? ballManager;

    public WeaponBlockManager_KZ? weaponBlockManager;

    public OptionManager_KZ? optionManager;

    [AllowedUnset("the dormant map-expansion boxes; nothing starts them and the level scene has none")]
    public MapExpansionLevelManager_KZ? mapExpansionLevelManager;

    public LayerMask tetrisBlockCollisionLayer;

    public LayerMask fingerCollisionLayer;

    [AllowedUnset("the held block, set while the finger drags one")]
    public WeaponBlock_KZ? currentBlock;

    public IPhysicalButton_KZ? currentButton;

    public bool slowedDown;

    public bool stopInputs;

    public float spaceFromFinger = 1.5f;

    /// <summary>The board first, then the balls on its free cells, then the block types the shop offers.</summary>
    public override void Init()
    {
        if (!Alive(gridManager))
        {
            Log.Error("GridManager is not set");
            return;
        }

        gridManager.Setup();
        if (!Alive(ballManager))
        {
            Log.Error("BallManager is not set");
            return;
        }

        ballManager.Setup();
        if (!Alive(weaponBlockManager))
        {
            Log.Error("WeaponBlockManager is not set");
            return;
        }

        weaponBlockManager.Setup();
        if (!Alive(optionManager))
        {
            Log.Error("OptionManager is not set");
            return;
        }

        optionManager.Setup();
    }

    public override void GameWin()
    {
        base.GameWin();
        slowedDown = false;
        Time.TimeScale = 1f;
    }

    /// <summary>A block held at this moment is dropped as a refused drop, so it never floats with its cells freed.</summary>
    public void StopInputs()
    {
        DropHeldBlockBack();
        slowedDown = false;
        stopInputs = true;
        Time.TimeScale = 1f;
    }

    public void ResumeInputs() => stopInputs = false;

    public void SlowDownTime()
    {
        slowedDown = true;
        Time.TimeScale = SlowTimeScale;
    }

    public void BringBackTime()
    {
        slowedDown = false;
        Time.TimeScale = 1f;
    }

    public void StopInputsAndStopTime()
    {
        DropHeldBlockBack();
        stopInputs = true;
        Time.TimeScale = 0f;
    }

    public void ResumeInputsAndTime()
    {
        stopInputs = false;
        Time.TimeScale = slowedDown ? SlowTimeScale : 1f;
    }

    public void ManuallySetSpaceFromFinger(float space) => spaceFromFinger = space;

    protected override void Update()
    {
        if (!gameStarted || gameEnded || stopInputs)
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

        if (hit.GameObject.GetComponentInParent<WeaponBlock_KZ>() is { } block)
        {
            currentBlock = block;
            SlowDownTime();
            block.ChangeLayerToNotCollideWithBall();
            if (block.IsAddedToGrid() && Alive(gridManager))
            {
                // Balls may enter the cells while the block is held.
                gridManager.UnOccupyGridBlocksFromPlacedPosition(block);
            }

            return;
        }

        WorldButtonTouch.TryHold(hit.GameObject, ref currentButton);
    }

    /// <summary>Leaving the held button cancels it for good: coming back onto it does not re-arm it.</summary>
    public void LaterTouch()
    {
        if (currentBlock is not null)
        {
            if (!Alive(currentBlock))
            {
                UnHighlight();
                currentBlock = null;
                return;
            }

            currentBlock.FollowFinger(GetFingerPosition(), spaceFromFinger);
            gridManager?.TryHighlighting(currentBlock);
            return;
        }

        if (currentButton is not null)
        {
            WorldButtonTouch.Follow(GetColliderAtTouchPosition()?.GameObject, ref currentButton);
        }
    }

    public void Release()
    {
        slowedDown = false;
        Time.TimeScale = 1f;
        if (currentBlock is null)
        {
            WorldButtonTouch.Release(ref currentButton);
            return;
        }

        DropCurrentBlock();
    }

    /// <summary>Merge first, then placement, else back to where it rested with its old cells taken again.</summary>
    public void DropCurrentBlock()
    {
        var block = currentBlock;
        currentBlock = null;
        if (!Alive(block) || !Alive(gridManager))
        {
            UnHighlight();
            return;
        }

        if (gridManager.CanBlockBeMerged(block))
        {
            gridManager.MergeTetrisBlock(block);
            if (GameConfig_QO.TUTORIAL && GameObject.FindFirstObjectByType<TutorialManager_QO>() is { } tutorial)
            {
                tutorial.MergeABlock();
            }
        }
        else if (gridManager.CanShapeBePlaced(gridManager.GetBlockPositionsFromCenter(block)))
        {
            if (block.IsAddedToGrid())
            {
                gridManager.MoveWeaponBlock(block);
            }
            else
            {
                gridManager.PlaceWeaponBlock(block);
            }
        }
        else
        {
            RefuseDrop(block);
        }

        UnHighlight();
    }

    private void DropHeldBlockBack()
    {
        if (currentBlock is not { } block)
        {
            return;
        }

        currentBlock = null;
        if (Alive(block))
        {
            RefuseDrop(block);
        }

        UnHighlight();
    }

    private void RefuseDrop(WeaponBlock_KZ block)
    {
        block.ReturnToRestPosition();
        if (block.IsAddedToGrid() && Alive(gridManager))
        {
            gridManager.OccupyGridBlocksInPlacedPosition(block);
        }
    }

    private void UnHighlight()
    {
        if (Alive(gridManager))
        {
            gridManager.UnHighlightAllHighlighterBlocks();
            gridManager.UnHighlightAllWeaponBlocks();
        }
    }

    /// <summary>The pickable collider under the finger (weapon blocks, scene buttons), or none.</summary>
    public Collider? GetColliderAtTouchPosition() => FingerRay.ColliderUnder(RayLength, tetrisBlockCollisionLayer);

    /// <summary>Where the finger's ray meets the drag surface, or the origin.</summary>
    public Vector3 GetFingerPosition() => FingerRay.PointOn(RayLength, fingerCollisionLayer);
}
