/*
 * Connects the level to its expansion boxes. SetUpMap passes the grid and itself to the box
 * manager, which does the actual work; the remaining calls are forwarded to it, and do nothing or
 * report 0 when it is missing. SetUpMap should run before the tutorial calls, since the box list
 * is filled there.
 */
using Game.Framework.Lifecycle;
using Game.Games.Arena.Grid;

namespace Game.Games.Arena.Boxes;

/// <summary>Entry point of the map-expansion boxes; nothing starts it by itself, <see cref="SetUpMap"/> does.</summary>
public sealed class MapExpansionLevelManager_KZ : GameManagerControlledObject
{
    public GridManager_KZ? gridManager;

    public BoxManager_KZ? boxManager;

    public void SetUpMap()
    {
        if (boxManager is null || gridManager is null)
        {
            Log.Error("Map expansion needs its box manager and grid manager; the boxes are not set up");
            return;
        }

        boxManager.Init(gridManager, this);
    }

    public void Disable() => GameObject.SetActive(false);

    /// <summary>
    /// Reports the count stored at the last recheck rather than counting again.
    /// </summary>
    public int GetNumberOfOpenedBoxes() => boxManager?.GetNumberOfOpenedBoxes() ?? 0;

    public void SetNumberOfBoxesToTurnOnFinger(int count) => boxManager?.SetNumberOfBoxesToTurnOnFinger(count);

    public void TurnOffAllShowBuyPanelButtonsForTutorial() => boxManager?.TurnOffAllShowBuyPanelButtonsForTutorial();

    public void RecheckAvailabilityForTutorial() => boxManager?.RecheckAvailability();

    public void ActivateOpeningPanelForTutorial() => boxManager?.ActivateOpeningPanelForTutorial();

    public void DeactivateOpeningPanelForTutorial() => boxManager?.DeactivateOpeningPanelForTutorial();
}
