/*
 * Turns the pointer's state into actions on one held bundle or one held world button. The frame of
 * a press only runs FirstTouch, which records what lies under the finger; later frames go to Tap,
 * LaterTouch or Release by the input manager's state. currentHexTileBundle is set on the press,
 * read by the drag and cleared by Tap or Release, and while it is set it takes precedence over
 * currentButton. Init has to set up the grid before the bundle manager, which is handed that grid.
 */
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.HexField.Board;
using Game.Games.HexField.Bundles;
using Game.Games.HexField.Flowers;

namespace Game.Games.HexField.Input;

/// <summary>
/// The finger: a short tap on an offered bundle moves its tiles one place on, holding drags it over
/// the board with the cells it would cover lit green or red, and letting go places it or sends it
/// back. World buttons are pressed on release.
/// </summary>
public sealed class PlayerManager_IK : GameManagerControlledObject
{
    [NotCopied]
    [AllowedUnset("set only while a finger holds a bundle")]
    public HexTileBundle_IK? currentHexTileBundle;

    [NotCopied]
    public IPhysicalButton_IK? currentButton;

    /// <summary>
    /// Remembered so that a new press on the same collider is ignored; Tap and Release clear it
    /// together with the held bundle.
    /// </summary>
    [NotCopied]
    [AllowedUnset("set only while a finger is on a tile")]
    public Collider? previousHexTileCollider;

    /// <summary>
    /// Mask for the ray that finds the drag surface, apart from the mask below that finds tiles and
    /// buttons.
    /// </summary>
    public int fingerCollisionLayer;

    public int hexTileAndButtonCollisionLayer;

    public HexGridManager_IK? gridManager;

    public HexTileBundleManager_IK? hexTileBundleManager;

    public MyInputManager? inputManager;

    public override void Init()
    {
        // Without a grid the bundle manager is not set up either.
        if (gridManager is null)
        {
            return;
        }

        gridManager.Setup();
        hexTileBundleManager?.Setup(gridManager);
    }

    protected override void Update()
    {
        if (!gameStarted || gameEnded || inputManager is null)
        {
            return;
        }

        // The state is refreshed before it is read in the switch below.
        inputManager.UpdateInput();
        if (GameInput.GetMouseButtonDown(0))
        {
            FirstTouch();
            // The press frame stops here, so a tap or hold is only handled once FirstTouch has
            // recorded its target.
            return;
        }

        switch (inputManager.input)
        {
            case MyInputManager.State.NOSTATE:
                // This runs on every frame without a touch, not just when the finger lifts, so
                // Release must do no harm with nothing held.
                Release();
                break;
            case MyInputManager.State.TAP:
                Tap();
                break;
            case MyInputManager.State.TAPHOLD:
                LaterTouch();
                break;
        }
    }

    public void FirstTouch()
    {
        var hit = GetColliderAtTouchPosition();
        if (hit is null || hit == previousHexTileCollider)
        {
            return;
        }

        if (hit.GetComponentInParent<HexTile_IK>() is { } tile)
        {
            previousHexTileCollider = hit;
            // A tile that has no bundle gives null here, and the touch then drags nothing.
            currentHexTileBundle = tile.GetParentHexTileBundle();
        }

        WorldButtonTouch.TryHold(hit.GameObject, ref currentButton);
    }

    public void Tap()
    {
        if (currentHexTileBundle is not null)
        {
            // The bundle may have been destroyed while held. The reference is then still not null,
            // so it is checked separately and cleared either way.
            if (Alive(currentHexTileBundle))
            {
                currentHexTileBundle.SwitchPositions();
            }

            currentHexTileBundle = null;
            previousHexTileCollider = null;
        }
    }

    public void LaterTouch()
    {
        if (currentHexTileBundle is not null)
        {
            // The bundle moves first, so the grid is asked about it after this frame's move.
            MoveCurrentHexTileBundle();
            HighlightGridHexTiles();
            return;
        }

        if (currentButton is not null)
        {
            WorldButtonTouch.Follow(GetColliderAtTouchPosition()?.GameObject, ref currentButton);
        }
    }

    public void Release()
    {
        if (currentHexTileBundle is not null)
        {
            if (Alive(currentHexTileBundle))
            {
                // CanPlaceBundle is false without a grid, so gridManager cannot be null in the
                // branch that places the bundle.
                if (CanPlaceBundle())
                {
                    gridManager!.PlaceHexTileBundle(currentHexTileBundle);
                }
                else
                {
                    currentHexTileBundle.ReturnToRestPosition();
                }
            }

            // The lit cells are cleared even when the bundle was destroyed during the drag.
            UnHighlightGridHexTiles();
            currentHexTileBundle = null;
            previousHexTileCollider = null;
        }
        else
        {
            WorldButtonTouch.Release(ref currentButton);
        }
    }

    /// <summary>
    /// Null when there is no main camera or when nothing on the tile and button layers lies within
    /// 100 units along the ray.
    /// </summary>
    public Collider? GetColliderAtTouchPosition()
        => Camera.Main is { } cam && Physics.Raycast(cam.ScreenPointToRay(GameInput.PointerPosition), out var hit, 100f, hexTileAndButtonCollisionLayer) ? hit.Collider : null;

    /// <summary>Where the finger meets the drag surface; the origin when it misses.</summary>
    public Vector3 GetFingerPosition()
        => Camera.Main is { } cam && Physics.Raycast(cam.ScreenPointToRay(GameInput.PointerPosition), out var hit, 100f, fingerCollisionLayer) ? hit.Point : Vector3.Zero;

    public void MoveCurrentHexTileBundle() => currentHexTileBundle?.FollowFinger(GetFingerPosition());

    public void HighlightGridHexTiles()
    {
        if (currentHexTileBundle is not null)
        {
            gridManager?.TryHighlighting(currentHexTileBundle);
        }
    }

    public void UnHighlightGridHexTiles() => gridManager?.UnhighlightAllHexTiles();

    public bool CanPlaceBundle() => currentHexTileBundle is not null && gridManager is not null && gridManager.CanPlaceBundle(currentHexTileBundle);
}
