/*
 * Collects holders while the finger drags, then plays the chain once it lifts.
 * CheckNewNumberHolderToSequence builds numberHolderList, and FingerReleased either clears it or
 * starts play, which runs through an optional multiplier phase, MoveNumbersToGiant and EndTurn,
 * linked by one interval timer. isPlayingASequence is true for that stretch and makes both entry
 * points return early, so dragging cannot alter the list that the delayed steps index into. Init
 * supplies the turn callbacks, and EndTurn resets the state for the next chain.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.NumberDuel.Grid;
using Game.Games.NumberDuel.Pieces;

namespace Game.Games.NumberDuel.Chain;

/// <summary>
/// The chain of the turn: equal numbers joined through the 8 neighbours, multipliers joining any
/// chain. A released chain of three or more spends a turn: its multipliers multiply the numbers
/// before them, its numbers fly one after another to the player's giant, a long plain chain leaves
/// a multiplier, and the board refills.
/// </summary>
public sealed class NumberHolderSequence_LK : ScriptComponent
{
    /// <summary>
    /// Kept in the order drawn; the multiplier phase depends on it, since a multiplier acts on the
    /// numbers before it.
    /// </summary>
    public List<NumberHolder_LK> numberHolderList = [];

    [AllowedUnset("the chain's first piece, none while no chain is drawn")]
    public Number_LK? startingNumber;
    public NumberGrid_LK? numberGrid;
    public IntervalTimer? intervalTimer;
    public LineAndProng_LK? lineAndProng;
    public bool isPlayingASequence;
    public float delayBetweenNumbersToMove = 0.1f;
    public Action? takeTurnCallback;
    public Action? turnEndCallback;

    /// <summary>
    /// This delegate and the one below are created on first use and kept, so later turns do not
    /// allocate new ones.
    /// </summary>
    [NotCopied]
    private Action? moveNumbersToGiant;

    [NotCopied]
    private Action? endTurn;

    public void Init(Action takeTurn, Action turnEnd)
    {
        takeTurnCallback = takeTurn;
        turnEndCallback = turnEnd;
        numberHolderList.Clear();
        startingNumber = null;
    }

    public void CheckNewNumberHolderToSequence(NumberHolder_LK holder)
    {
        if (isPlayingASequence || holder.GetNumber() is not { } piece)
        {
            return;
        }

        // Must be tested before the check for holders already in the chain, which would also match
        // this one and block the undo. With A, B, C drawn, going back to B drops C, while touching
        // A changes nothing.
        if (IsPreviousNumberHolder(holder))
        {
            RemoveLastNumberHolderFromList();
            return;
        }

        if (IsNumberHolderAlreadyFound(holder))
        {
            return;
        }

        if (IsTheSequenceEmpty())
        {
            // A multiplier joins a chain but never starts one.
            if (!piece.IsNumberAMultiplier())
            {
                StartNewList(holder);
            }

            return;
        }

        if (CanTheNewNumberHolderBeAdded(holder))
        {
            AddToNumberHolderList(holder);
        }
    }

    /// <summary>The second-to-last holder: stepping back onto it undoes the last one.</summary>
    public bool IsPreviousNumberHolder(NumberHolder_LK holder) => numberHolderList.Count >= 2 && ReferenceEquals(numberHolderList[^2], holder);

    public void RemoveLastNumberHolderFromList() => RemoveNumberHolderAtIndex(numberHolderList.Count - 1);

    /// <summary>
    /// Deselects the piece before its holder leaves the list. The drag's undo needs at least two
    /// holders, so the first one stays and startingNumber remains valid.
    /// </summary>
    public void RemoveNumberHolderAtIndex(int index)
    {
        numberHolderList[index].GetNumber()?.Deselect();
        numberHolderList.RemoveAt(index);
        lineAndProng!.UpdateStaticParts(numberHolderList);
    }

    public bool IsNumberHolderAlreadyFound(NumberHolder_LK holder) => numberHolderList.Contains(holder);

    public bool IsTheSequenceEmpty() => numberHolderList.Count == 0;

    public void StartNewList(NumberHolder_LK holder)
    {
        startingNumber = holder.GetNumber();
        AddToNumberHolderList(holder);
    }

    /// <summary>
    /// Closeness is measured from the last holder, but the value is compared with the first piece.
    /// After 4 and a multiplier, another 4 may join and an 8 may not.
    /// </summary>
    public bool CanTheNewNumberHolderBeAdded(NumberHolder_LK holder)
        => holder.GetNumber() is { } piece && startingNumber is not null && holder.IsClose(numberHolderList[^1])
            && (piece.IsNumberAMultiplier() || piece.GetNumberValue() == startingNumber.GetNumberValue());

    public void AddToNumberHolderList(NumberHolder_LK holder)
    {
        numberHolderList.Add(holder);
        holder.GetNumber()!.Select();
        lineAndProng!.UpdateStaticParts(numberHolderList);
    }

    public void FingerReleased()
    {
        if (isPlayingASequence)
        {
            return;
        }

        var valid = IsSequenceValid();
        // Has to run before ResetNumberList empties the list, or the pieces of a chain that is too
        // short would stay selected.
        DeselectAllInList();
        if (!valid)
        {
            ResetNumberList();
            return;
        }

        PlaySequence();
        DisableOtherNumbers();
    }

    public bool IsSequenceValid() => numberHolderList.Count > 2;

    public void DeselectAllInList()
    {
        foreach (var holder in numberHolderList)
        {
            holder.GetNumber()?.Deselect();
        }
    }

    public void ResetNumberList()
    {
        numberHolderList.Clear();
        lineAndProng!.UpdateStaticParts(numberHolderList);
        startingNumber = null;
    }

    public void PlaySequence()
    {
        isPlayingASequence = true;
        takeTurnCallback?.Invoke();
        if (AreThereMultipliersInTheSequence())
        {
            PlaySequenceWithMultiplier();
            return;
        }

        MoveNumbersToGiant();
    }

    /// <summary>
    /// Goes by the chain's list, so it must run while the list is still filled. EndTurn undoes it
    /// through EnableAllNumbers.
    /// </summary>
    public void DisableOtherNumbers()
    {
        foreach (var column in numberGrid!.GetNumberHolderList())
        {
            foreach (var holder in column)
            {
                if (!numberHolderList.Contains(holder))
                {
                    holder.GetNumber()?.DisableNumber();
                }
            }
        }
    }

    public void EnableAllNumbers()
    {
        foreach (var column in numberGrid!.GetNumberHolderList())
        {
            foreach (var holder in column)
            {
                holder.GetNumber()?.EnableNumber();
            }
        }
    }

    public bool AreThereMultipliersInTheSequence()
    {
        foreach (var holder in numberHolderList)
        {
            if (holder.GetNumber() is { isMultiplier: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The multipliers act one after another: each starts when the previous one's last
    /// multiplication is due, so their factors pile up on the numbers before them.
    /// </summary>
    public void PlaySequenceWithMultiplier()
    {
        // With a 0.1 s delay and the chain 2, 2, X2, 2, X3, the first multiplier starts at 0 with
        // two numbers before it, the second at 0.2 with three, and the flight to the giant at 0.2
        // + 0.3 = 0.5.
        var t = 0f;
        var regular = 0;
        for (var k = 0; k < numberHolderList.Count; k++)
        {
            var piece = numberHolderList[k].GetNumber()!;
            if (!piece.IsNumberAMultiplier())
            {
                regular++;
                continue;
            }

            // Passes its own index k, which is what MultiplyCallback needs to find the numbers
            // before it.
            piece.MultiplyAndShrinkOffWithDelay(t, this, k);
            t += delayBetweenNumbersToMove * regular;
        }

        moveNumbersToGiant ??= MoveNumbersToGiant;
        intervalTimer!.StartTimer(t, moveNumbersToGiant);
    }

    /// <summary>Every regular number before <paramref name="index"/>, nearest first, bobs and is multiplied one step of the delay apart.</summary>
    public void MultiplyCallback(int multiplyValue, int index)
    {
        // Counts only the numbers multiplied, so skipped multipliers leave no gap in time. For
        // index 4 in 2, 2, X2, 2, X3, the numbers at 3, 1 and 0 get delays of 0, 0.1 and 0.2 s.
        var j = 0;
        for (var i = index - 1; i >= 0; i--)
        {
            var piece = numberHolderList[i].GetNumber();
            if (piece is null || piece.IsNumberAMultiplier())
            {
                continue;
            }

            piece.Bob();
            piece.GetMultipliedAfterDelay(delayBetweenNumbersToMove * j, multiplyValue);
            j++;
        }
    }

    /// <summary>
    /// Sends the regular numbers off in chain order and skips multipliers. With four numbers and a
    /// 0.1 s delay they leave at 0, 0.1, 0.2 and 0.3 s, and EndTurn is due at 0.4 s, one step after
    /// the last start.
    /// </summary>
    public void MoveNumbersToGiant()
    {
        var j = 0;
        foreach (var holder in numberHolderList)
        {
            var piece = holder.GetNumber()!;
            if (piece.IsNumberAMultiplier())
            {
                continue;
            }

            piece.GoToGiantWithDelay(delayBetweenNumbersToMove * j);
            j++;
        }

        endTurn ??= EndTurn;
        intervalTimer!.StartTimer(delayBetweenNumbersToMove * j, endTurn);
    }

    /// <summary>
    /// The order matters throughout: the list is needed until the multiplier is placed, and the
    /// flag drops before turnEndCallback, so the callback finds the sequence ready for a new chain.
    /// </summary>
    public void EndTurn()
    {
        // Read before the pieces are taken out of their holders, since the answer comes from those
        // pieces.
        var hadMultiplier = AreThereMultipliersInTheSequence();
        RemovePlayedNumbersFromHolders();
        if (!hadMultiplier)
        {
            // Runs after the removal, so the last holder has given up its played piece, and before
            // Replenish, so the multiplier is already in place when the board refills.
            AddMultiplierToNumberHolder();
        }

        numberGrid!.Replenish();
        ResetNumberList();
        // Comes after Replenish so that it covers the new pieces as well as those disabled when
        // play began.
        EnableAllNumbers();
        isPlayingASequence = false;
        turnEndCallback?.Invoke();
    }

    public void RemovePlayedNumbersFromHolders()
    {
        foreach (var holder in numberHolderList)
        {
            holder.RemoveNumber();
        }
    }

    /// <summary>A plain chain of n ≥ 5 leaves "X(n-3)" in its last holder.</summary>
    public void AddMultiplierToNumberHolder()
    {
        var m = Math.Max(numberHolderList.Count - 3, 0);
        // A chain of 4 gives 1 and adds nothing; a chain of 5 gives 2, the smallest multiplier
        // left behind.
        if (m > 1)
        {
            numberGrid!.AddNewMultiplierFromPoolToHolder(numberHolderList[^1], m);
        }
    }

    public void MovingLastProng(Vector3 fingerPosition) => lineAndProng!.MovingLastProng(numberHolderList, fingerPosition);

    public void RemoveLastProng() => lineAndProng!.RemoveLastProng();

    public void PlaySequenceWithoutMultipliers() => MoveNumbersToGiant();

    public List<NumberHolder_LK> MultipliersInNumberHolder() => [.. numberHolderList.Where(h => h.GetNumber() is { isMultiplier: true })];
}
