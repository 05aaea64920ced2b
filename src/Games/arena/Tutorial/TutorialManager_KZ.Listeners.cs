/*
 * Connects the grid, encounter, spawner and gold events to the flags that the tutorial's
 * coroutines wait on. A wait clears its flag, subscribes, yields until the handler has raised the
 * flag, then unsubscribes, so an event from before the wait does not count. Event subscriptions
 * remove the handler first, which keeps it to one call per event even if it was still attached.
 * The handlers hold no step logic: they store what happened and the waiting routine acts on it.
 * StopListening takes these handlers off in one go.
 */
using System.Collections;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.Tutorial;

/// <summary>The listeners the steps register on the level's events, and the waits built on them.</summary>
public sealed partial class TutorialManager_KZ
{
    /// <summary>
    /// Overwritten by each merge, so it is only meaningful together with the merged flag.
    /// </summary>
    private string lastMergedType = string.Empty;

    private IEnumerator UntilBattleStarts()
    {
        StartListeningForBattle();
        while (!battleStarted)
        {
            yield return null;
        }

        StopListeningForBattle();
    }

    private IEnumerator UntilArrived()
    {
        arrived = false;
        if (Alive(encounterManager))
        {
            encounterManager.OnArrivedAtBattle -= Arrived;
            encounterManager.OnArrivedAtBattle += Arrived;
        }

        while (!arrived)
        {
            yield return null;
        }

        if (Alive(encounterManager))
        {
            encounterManager.OnArrivedAtBattle -= Arrived;
        }
    }

    /// <summary>Tested on each change of the gold, as the trickle fills it.</summary>
    private IEnumerator UntilGold(int amount)
    {
        // Set before subscribing, because GoldChanged compares the amount with it.
        goldWanted = amount;
        goldReached = false;
        var gold = GoldCoinManager_KZ.Instance;
        gold?.AddOnResourceChangeListener(GoldChanged);
        // Without a gold manager the wait ends at once instead of holding the step.
        while (!goldReached && gold is not null)
        {
            yield return null;
        }

        gold?.RemoveOnResourceChangeListener(GoldChanged);
    }

    private IEnumerator UntilMerged(Func<string, bool> matches)
    {
        StartListeningForMerge();
        // A merge that fails the test is dropped by clearing the flag, and the wait goes on to the
        // next one. Of two merges within one frame, only the later is tested.
        while (!(merged && matches(lastMergedType)))
        {
            merged = false;
            yield return null;
        }

        StopListeningForMerge();
    }

    private void StartListeningForPlacement()
    {
        placed = false;
        lastPlaced = null;
        if (Alive(gridManager))
        {
            gridManager.OnWeaponBlockPlaced -= Placed;
            gridManager.OnWeaponBlockPlaced += Placed;
        }
    }

    private void StopListeningForPlacement()
    {
        if (Alive(gridManager))
        {
            gridManager.OnWeaponBlockPlaced -= Placed;
        }
    }

    private void StartListeningForMerge()
    {
        merged = false;
        lastMergedType = string.Empty;
        if (Alive(gridManager))
        {
            gridManager.OnWeaponMerge -= Merged;
            gridManager.OnWeaponMerge += Merged;
        }
    }

    private void StopListeningForMerge()
    {
        if (Alive(gridManager))
        {
            gridManager.OnWeaponMerge -= Merged;
        }
    }

    private void StartListeningForBattle()
    {
        battleStarted = false;
        if (Alive(encounterManager))
        {
            encounterManager.OnBattleStart -= BattleStarted;
            encounterManager.OnBattleStart += BattleStarted;
        }
    }

    private void StopListeningForBattle()
    {
        if (Alive(encounterManager))
        {
            encounterManager.OnBattleStart -= BattleStarted;
        }
    }

    /// <summary>Every listener and hook off, for the end of the hint step and a scene that goes away mid-step.</summary>
    private void StopListening()
    {
        // Removing a handler that is not attached does nothing, so this can run whichever step was
        // active.
        StopListeningForPlacement();
        StopListeningForMerge();
        StopListeningForBattle();
        SetSpawnOverride(false, SwordSpotOverride);
        SetSpawnOverride(false, KnifeSpotOverride);
        if (Alive(encounterManager))
        {
            encounterManager.OnArrivedAtBattle -= Arrived;
            encounterManager.OnManualNextWaveCall -= StartNextWaveMyself;
        }

        if (Alive(enemySpawner))
        {
            enemySpawner.OnWaveWon -= WaveWon;
        }

        GoldCoinManager_KZ.Instance?.RemoveOnResourceChangeListener(GoldChanged);
    }

    private void Placed(WeaponBlock_KZ block, Vector3 position)
    {
        placed = true;
        lastPlaced = block;
        lastPlacedAt = position;
    }

    /// <summary>
    /// The type is read while the event runs, so the waits compare a string and need not touch the
    /// block afterwards.
    /// </summary>
    private void Merged(WeaponBlock_KZ block, Vector3 position)
    {
        merged = true;
        lastMergedType = Alive(block) ? block.GetBlockType() : string.Empty;
    }

    private void BattleStarted() => battleStarted = true;

    private void Arrived() => arrived = true;

    /// <summary>
    /// Only ever raises the flag: gold spent before the waiting routine's next test does not undo a
    /// reached amount.
    /// </summary>
    private void GoldChanged()
    {
        if (GoldCoinManager_KZ.Instance is { } gold && gold.GetResourceAmount() >= goldWanted)
        {
            goldReached = true;
        }
    }
}
