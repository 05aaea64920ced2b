/*
 * Carries a box from set-up on the board through purchase to removal. Init picks the panel,
 * occupies the cells and wires the buttons; afterwards gold changes arrive through CheckIfCanBuy
 * and board changes through RecheckAvailability. The box's own button shows the buy panel, whose
 * button leads through Buy to Open, which frees the cells, notifies the manager through the
 * callbacks and starts the timed OpenSequence. Once isOpened is set, further purchases and tint
 * updates do nothing. Subclasses supply the effect of opening in OnOpen.
 */
using System.Collections;
using Engine.Animation;
using Game.Framework.Colors;
using Game.Framework.SceneKit;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Boxes;

/// <summary>
/// A box covering cells of the board. It becomes buyable once it touches a cell the player
/// controls; buying it opens it, frees its cells, runs <see cref="OnOpen"/> a second later and
/// shrinks it away.
/// </summary>
public abstract class Box_KZ : ScriptComponent
{
    public const string OpenTrigger = "Open";

    public int boxIndex;

    public GameObject? boxMeshParent;

    [AllowedUnset("a box without an opening animation")]
    public Animator? animator;

    public RegularButton_KZ? showBuyPanelButton;

    public BuyButton_KZ? buyButtonTop;

    public GameObject? buyPanelParentTop;

    public BuyButton_KZ? buyButtonBottom;

    public GameObject? buyPanelParentBottom;

    [AllowedUnset("chosen at set-up")]
    public BuyButton_KZ? buyButton;

    [AllowedUnset("chosen at set-up")]
    public GameObject? buyPanelParent;

    public SpriteRenderer? showBuyPanelButtonImage;

    [AllowedUnset("a box whose button keeps one look")]
    public Sprite? enabledShowBuyPanelButtonImage;

    [AllowedUnset("a box whose button keeps one look")]
    public Sprite? disabledShowBuyPanelButtonImage;

    [AllowedUnset("a box that takes no touches of its own")]
    public Collider? collider;

    public List<(int x, int y)> gridPositions = new();

    [AllowedUnset("given at set-up")]
    public GridManager_KZ? gridManager;

    public string[] boxShape = ["1"];

    public int centerRowIndex;

    public int centerColumnIndex;

    [AllowedUnset("not used")]
    public Text? TEST_cost;

    [AllowedUnset("only the tutorial points at a box")]
    public TutorialFingerPhysical_KZ? showBuyPanelFinger;

    [AllowedUnset("only the tutorial points at a box")]
    public TutorialFingerPhysical_KZ? buyButtonFingerTop;

    public Renderer? boxRenderer;

    public List<(int x, int y)> grid2DPositions = new();

    public int gridX;

    public int gridY;

    public bool isOpened;

    public bool isAlreadyAvailable;

    public int price;

    public bool isShowingTutorialFinger;

    [NotCopied]
    public Action? turnOnDarkBackgroundCallback;

    [NotCopied]
    public Action? leaveBuyPanelBallback;

    [NotCopied]
    public Action? recheckAvailabilityCallback;

    [NotCopied]
    public Material? boxMaterial;

    /// <summary>
    /// The comparison includes the threshold: a box at exactly y = 5 gets the bottom panel.
    /// </summary>
    public float yThresholdToHaveBottomPanel = 5f;

    /// <summary>
    /// The gold manager this box is subscribed to, remembered so that the listener is removed from
    /// the same object it was added to.
    /// </summary>
    [NotCopied]
    private IResourceManager_KZ? listenedGold;

    public abstract void OnOpen();

    /// <summary>
    /// OpenSequence only compares this with -1, which leaves the opened box standing; any other
    /// value leads to the same fixed one-second wait before shrinking.
    /// </summary>
    public virtual float GetShrinkDelay() => 0.5f;

    public abstract void OnReOpen();

    public virtual List<(int x, int y)> GetGridPositions() => gridPositions;

    protected override void OnEnable() => ListenToGold(GoldCoinManager_KZ.Instance);

    protected override void OnDisable() => ListenToGold(null);

    public void Init(int boxPrice, int index, GridManager_KZ grid, Action turnOnDarkBackground, Action leaveBuyPanel, Action recheckAvailability)
    {
        gridManager = grid;
        // Runs before PlaceOnGrid moves the box, so the panel is chosen by the height the box was
        // placed at, not by its snapped position.
        SetButtons();
        PlaceOnGrid();
        price = boxPrice;
        boxIndex = index;
        turnOnDarkBackgroundCallback = turnOnDarkBackground;
        leaveBuyPanelBallback = leaveBuyPanel;
        recheckAvailabilityCallback = recheckAvailability;
        boxMaterial = boxRenderer?.Material;
        // Needs the panel choice from SetButtons and the price stored above, since it writes that
        // price on the chosen buy button.
        InitializeButtons();
        // Covers a box enabled before the gold manager existed; if OnEnable already subscribed to
        // the same manager, ListenToGold does nothing.
        if (IsActiveAndEnabled)
        {
            ListenToGold(GoldCoinManager_KZ.Instance);
        }

        // Comes after the material is fetched, because the tint is written to it. A box not yet
        // found reachable turns silver here, whatever the gold.
        CheckIfCanBuy();
    }

    /// <summary>High boxes open their panel below them, low ones above.</summary>
    public void SetButtons()
    {
        var bottom = Transform.Position.Y >= yThresholdToHaveBottomPanel;
        buyButton = bottom ? buyButtonBottom : buyButtonTop;
        buyPanelParent = bottom ? buyPanelParentBottom : buyPanelParentTop;
    }

    public void PlaceOnGrid()
    {
        if (gridManager is null)
        {
            return;
        }

        (gridX, gridY) = gridManager.ConvertWorldPositionIntoGridPosition(Transform.Position + new Vector3(0.05f, 0.05f, 0f));
        // Converting to a cell and back snaps the box onto the grid. The cells are then computed
        // from that cell and kept, so that RemoveFromGrid can release them.
        Transform.Position = gridManager.ConvertGridPositionIntoWorldPosition(gridX, gridY);
        grid2DPositions = WeaponBlock_KZ.GetBlockIndexes(boxShape, centerRowIndex, centerColumnIndex, gridX, gridY);
        gridManager.OccupyGridBlocks(grid2DPositions);
    }

    public void InitializeButtons()
    {
        showBuyPanelButton?.SetCallback(ShowBuyPanel);
        if (buyButton is not null)
        {
            buyButton.SetPrice(price);
            buyButton.SetCallback(Buy);
        }
    }

    /// <summary>
    /// Sets the button's sprite by gold alone, but the tint by gold and reachability. At price 15,
    /// 14 gold gives the disabled sprite and silver; 15 gold gives the enabled sprite, with white
    /// only if the box is reachable. Without a gold manager the amount counts as 0.
    /// </summary>
    public void CheckIfCanBuy()
    {
        if (isOpened)
        {
            return;
        }

        var gold = GoldCoinManager_KZ.Instance?.GetResourceAmount() ?? 0;
        if (gold < price)
        {
            SetButtonSprite(disabledShowBuyPanelButtonImage);
            Tint(NamedColors.silver);
            return;
        }

        SetButtonSprite(enabledShowBuyPanelButtonImage);
        Tint(isAlreadyAvailable ? Color.White : NamedColors.silver);
    }

    public void ShowBuyPanel()
    {
        // The callback switches off the boxes' own buttons and shows the backdrop before this
        // panel appears.
        turnOnDarkBackgroundCallback?.Invoke();
        buyPanelParent?.SetActive(true);
        if (!isOpened)
        {
            ForceUpdateButtonNature();
        }
    }

    public void CloseBuyPanel() => buyPanelParent?.SetActive(false);

    public void ForceUpdateButtonNature() => buyButton?.ForceUpdateButtonNature();

    /// <summary>Runs after the buy button took the price, or unpaid from the manager.</summary>
    public void Buy()
    {
        if (isOpened)
        {
            return;
        }

        // Stops the buy button from taking another touch once the purchase has gone through.
        SetColliderOf(buyButton?.GameObject, false);
        if (buyPanelParent is not null)
        {
            buyPanelParent.Transform.ScaleTo(0f, 0.2f).SetTarget(buyPanelParent.Transform);
        }

        Open();
    }

    /// <summary>
    /// Opens without any check of gold or reachability; callers decide that. The order matters: the
    /// flag is set first so that the manager's recheck counts this box and hides its button, and
    /// the cells are freed before that recheck so that neighbouring boxes are judged on the changed
    /// board.
    /// </summary>
    public void Open()
    {
        if (isOpened)
        {
            return;
        }

        isOpened = true;
        animator?.SetTrigger(OpenTrigger);
        leaveBuyPanelBallback?.Invoke();
        RemoveFromGrid();
        recheckAvailabilityCallback?.Invoke();
        StartCoroutine(OpenSequence());
    }

    public void RemoveFromGrid() => gridManager?.UnOccupyGridBlocks(grid2DPositions);

    /// <summary>
    /// Shrinks the mesh over 0.2 seconds and disables the box when the tween completes; without a
    /// mesh parent there is nothing to animate, so it is disabled at once.
    /// </summary>
    public void ShrinkOff()
    {
        if (boxMeshParent is null)
        {
            DisableBox();
            return;
        }

        var t = boxMeshParent.Transform;
        t.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).SetTarget(t).OnComplete(DisableBox);
    }

    /// <summary>
    /// Switches off the visible parts and the collider but not the box's own object, so the manager
    /// can go on counting it as opened.
    /// </summary>
    public void DisableBox()
    {
        boxMeshParent?.SetActive(false);
        buyPanelParent?.SetActive(false);
        showBuyPanelButton?.GameObject.SetActive(false);
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        showBuyPanelButtonImage?.GameObject.SetActive(false);
    }

    /// <summary>The tint follows too: a box that just became available would stay silver until the next gold change.</summary>
    public void RecheckAvailability()
    {
        // An opened box skips the reachability search and keeps its button hidden.
        showBuyPanelButton?.GameObject.SetActive(!isOpened && CheckIfIsAvailable());
        CheckIfCanBuy();
    }

    /// <summary>Once any outside neighbour is a cell the player controls, the box stays available.</summary>
    public bool CheckIfIsAvailable()
    {
        if (isAlreadyAvailable)
        {
            return true;
        }

        if (gridManager is null)
        {
            return false;
        }

        grid2DPositions = WeaponBlock_KZ.GetBlockIndexes(boxShape, centerRowIndex, centerColumnIndex, gridX, gridY);
        // Only cells sharing an edge with the box count, not diagonal ones, and the first
        // controlled cell ends the search.
        foreach (var cell in OutsidePositions(grid2DPositions))
        {
            if (gridManager.IsBlockPositionWithinPlayerControl(cell))
            {
                isAlreadyAvailable = true;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Lists the edge neighbours that are not part of the box. A cell touching two box cells
    /// appears twice: for (0,0), (1,0) and (0,1), the neighbour (1,1) is added from both (1,0) and
    /// (0,1). That does not matter to CheckIfIsAvailable, which needs just one match.
    /// </summary>
    public static List<(int x, int y)> OutsidePositions(List<(int x, int y)> cells)
    {
        ReadOnlySpan<(int x, int y)> offsets = [(0, 1), (0, -1), (1, 0), (-1, 0)];
        var outside = new List<(int x, int y)>();
        foreach (var cell in cells)
        {
            foreach (var (dx, dy) in offsets)
            {
                var n = (cell.x + dx, cell.y + dy);
                if (!cells.Contains(n))
                {
                    outside.Add(n);
                }
            }
        }

        return outside;
    }

    /// <summary>
    /// Changes only whether the button takes touches; whether it is visible is decided by
    /// RecheckAvailability.
    /// </summary>
    public void ActivateOpeningPanel() => SetColliderOf(showBuyPanelButton?.GameObject, true);

    public void DeactivateOpeningPanel() => SetColliderOf(showBuyPanelButton?.GameObject, false);

    public void TurnOffShowBuyPanelButtonForTutorial() => showBuyPanelButton?.GameObject.SetActive(false);

    public void StartTutorialFinger()
    {
        showBuyPanelFinger?.StartFingerAnimation();
        buyButtonFingerTop?.StartFingerAnimation();
        isShowingTutorialFinger = true;
    }

    public void StopTutorialFinger()
    {
        showBuyPanelFinger?.StopFingerAnimation();
        buyButtonFingerTop?.StopFingerAnimation();
    }

    public (int row, int column) GetCenterIndices() => (centerRowIndex, centerColumnIndex);

    public int GetPrice() => price;

    public bool IsAvailable() => isAlreadyAvailable;

    public bool IsBoxOpened() => isOpened;

    public Vector3 GetObjectSpawnPosition() => showBuyPanelButton is not null ? showBuyPanelButton.Transform.Position : Transform.Position;

    public static int CalculatePrice(int p) => p;

    /// <summary>
    /// Counted from Open, OnOpen runs at 1 second, the shrink starts at 2 and the box is gone at
    /// about 2.2. A GetShrinkDelay of -1 ends the sequence after OnOpen.
    /// </summary>
    private IEnumerator OpenSequence()
    {
        yield return new WaitForSeconds(1f);
        OnOpen();
        if (GetShrinkDelay() == -1f)
        {
            yield break;
        }

        yield return new WaitForSeconds(1f);
        ShrinkOff();
    }

    private static void SetColliderOf(GameObject? owner, bool enabled)
    {
        if (owner?.GetComponent<Collider>() is { } c)
        {
            c.Enabled = enabled;
        }
    }

    /// <summary>
    /// A missing sprite leaves the current one in place, which is how a box keeps one look for both
    /// states.
    /// </summary>
    private void SetButtonSprite(Sprite? sprite)
    {
        if (showBuyPanelButtonImage is not null && sprite is not null)
        {
            showBuyPanelButtonImage.Sprite = sprite;
        }
    }

    private void Tint(Color colour)
    {
        if (boxMaterial is not null)
        {
            boxMaterial.Color = colour;
        }
    }

    /// <summary>
    /// Moves the subscription from the old manager to the given one; null just unsubscribes. The
    /// early return keeps OnEnable followed by Init from adding the listener twice.
    /// </summary>
    private void ListenToGold(IResourceManager_KZ? gold)
    {
        if (ReferenceEquals(listenedGold, gold))
        {
            return;
        }

        listenedGold?.RemoveOnResourceChangeListener(CheckIfCanBuy);
        listenedGold = gold;
        listenedGold?.AddOnResourceChangeListener(CheckIfCanBuy);
    }
}
