/*
 * Owns the list of boxes and coordinates what one box cannot decide alone. Init stores the grid,
 * sets up each box under the parent with its price and three callbacks, then checks which boxes
 * can be reached. The boxes call back when a panel opens, when it should close and when an opening
 * has changed the board. Each recheck also refreshes the opened count, which OpenNextBox uses as
 * its index into the list.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Menu;

namespace Game.Games.Arena.Boxes;

/// <summary>Sets up the boxes under <see cref="boxParent"/> in child order, prices them and keeps one buy panel open at a time.</summary>
public sealed class BoxManager_KZ : ScriptComponent
{
    public GameObject? boxParent;

    [AllowedUnset("given at set-up")]
    public GridManager_KZ? gridManager;

    public GameObject? clickableDarkBackground;

    public RegularButton_KZ? leaveBuyPanelButton;

    [AllowedUnset("set in the scene; not read")]
    public MapExpansionLevelManager_KZ? mapExpansionLevelManager;

    public List<Box_KZ> boxes = new();

    /// <summary>
    /// A stored count, brought up to date by SetNumberOfOpenedBoxes at the end of each recheck.
    /// </summary>
    public int numberOfOpenedBoxes;

    public int numberOfBoxesToTurnOnFinger;

    public int maxCount = -1;

    public int boxesRemovedInExpand = 2;

    public void Init(GridManager_KZ grid, MapExpansionLevelManager_KZ manager)
    {
        // The grid must be stored first, because InitializeBoxes gives up without it.
        gridManager = grid;
        leaveBuyPanelButton?.SetCallback(LeaveBuyPanel);
        InitializeBoxes();
        // Waits until all boxes have occupied their cells, so that reachability is judged on the
        // finished board.
        RecheckAvailability();
    }

    /// <summary>Prices run 10, 10, 15, 15, 20, 20, ... in child order; a child without a box is skipped and takes no price.</summary>
    public void InitializeBoxes()
    {
        if (boxParent is null || gridManager is null)
        {
            Log.Error("The box manager has no box parent or grid; no boxes are set up");
            return;
        }

        var k = 0;
        foreach (var child in boxParent.Transform.Children.ToList())
        {
            if (child.GameObject.GetComponent<Box_KZ>() is not { } box)
            {
                Log.Warning("Child " + child.GameObject.Name + " of the box parent carries no box; it is skipped");
                continue;
            }

            boxes.Add(box);
            if (box is BasicBox_KZ basic)
            {
                basic.shardCount = 20;
                basic.mapExpansionLevelManager = mapExpansionLevelManager;
            }

            // The integer division comes first and pairs the prices: k = 3 gives 3 / 2 = 1, then 1
            // * 5 + 10 = 15, while multiplying first would give 17.
            box.Init((k / 2 * 5) + 10, k, gridManager, ActivateClickableDarkBackground, LeaveBuyPanel, RecheckAvailability);
            k++;
        }

        Log.Info("Boxes set up: " + k.ToString(CultureInfo.InvariantCulture));
    }

    public void RecheckAvailability()
    {
        foreach (var box in boxes)
        {
            box.RecheckAvailability();
        }

        SetNumberOfOpenedBoxes();
    }

    /// <summary>
    /// Undoes ActivateClickableDarkBackground: closes the panels, lets the boxes' buttons take
    /// touches again and hides the backdrop. The leave button and each opening box call it.
    /// </summary>
    public void LeaveBuyPanel()
    {
        foreach (var box in boxes)
        {
            box.CloseBuyPanel();
            box.ActivateOpeningPanel();
        }

        clickableDarkBackground?.SetActive(false);
    }

    /// <summary>
    /// Runs as a box shows its panel. Switching off the colliders of all the boxes' buttons keeps a
    /// second panel from being opened behind the first.
    /// </summary>
    public void ActivateClickableDarkBackground()
    {
        foreach (var box in boxes)
        {
            box.DeactivateOpeningPanel();
        }

        clickableDarkBackground?.SetActive(true);
    }

    public void SetNumberOfOpenedBoxes() => numberOfOpenedBoxes = boxes.Count(b => b.IsBoxOpened());

    public int GetNumberOfOpenedBoxes() => numberOfOpenedBoxes;

    public void OpenNextBox()
    {
        if (numberOfOpenedBoxes < boxes.Count)
        {
            boxes[numberOfOpenedBoxes].Buy();
        }
    }

    public void Expand()
    {
        // Buy reaches RecheckAvailability before it returns, so the count has moved on by the next
        // pass: starting with none opened, the passes buy index 0, then index 1.
        for (var i = 0; i < boxesRemovedInExpand; i++)
        {
            OpenNextBox();
        }
    }

    /// <summary>
    /// Hides the buttons themselves, and the next RecheckAvailability shows those of reachable
    /// boxes again; DeactivateOpeningPanelForTutorial leaves them visible and only stops their
    /// touches.
    /// </summary>
    public void TurnOffAllShowBuyPanelButtonsForTutorial()
    {
        foreach (var box in boxes)
        {
            box.TurnOffShowBuyPanelButtonForTutorial();
        }
    }

    public void SetNumberOfBoxesToTurnOnFinger(int count) => numberOfBoxesToTurnOnFinger = count;

    public void DeactivateOpeningPanelForTutorial()
    {
        foreach (var box in boxes)
        {
            box.DeactivateOpeningPanel();
        }
    }

    public void ActivateOpeningPanelForTutorial()
    {
        foreach (var box in boxes)
        {
            box.ActivateOpeningPanel();
        }
    }
}
