namespace Game.Games.MergeBoard.PopUps;

/// <summary>
/// The numbers in the air, in the order they were launched. Numbers mostly land in that order, so a
/// landed one leaves an empty slot instead of moving all after it; the first slots in use move up
/// past the empty ones, and the slots are packed again once more than half are empty.
/// </summary>
internal sealed class NumberFlights
{
    // The pass waits on each number's transform: asked this many ahead, the loads overlap.
    private const int PrefetchAhead = 6;

    private NumberFlight[] flights = new NumberFlight[DollarValuePopUpPool_QO.StartingCount];
    private int head;
    private int tail;
    private int gaps;
    private bool stepping;

    public int Count => tail - head - gaps;

    /// <summary>Starts <paramref name="popUp"/> over where it is listed, or lists it last.</summary>
    public void Launch(DollarValuePopUp_QO popUp, bool listed, float end, float duration)
    {
        var flight = NumberFlight.Rising(popUp, end, duration);
        var slot = listed ? SlotOf(popUp) : -1;
        if (slot >= 0)
        {
            flights[slot] = flight;
            return;
        }

        if (tail == flights.Length)
        {
            MakeRoom();
        }

        flights[tail++] = flight;
    }

    /// <summary>
    /// Room for <paramref name="numbers"/> in the air, ahead of need. A pass cannot pack the slots it walks,
    /// so the list holds four slots a number: launched numbers follow the empty slots of landed ones.
    /// </summary>
    public void Reserve(int numbers)
    {
        var wanted = (long)numbers * 4;
        if (wanted > flights.Length && wanted <= Array.MaxLength)
        {
            Array.Resize(ref flights, (int)wanted);
        }
    }

    /// <summary>One frame for every number in the air; landed ones leave the list.</summary>
    public void Step(int frame, float dt)
    {
        stepping = true;
        try
        {
            // Putting a number back may launch another: the end is read each turn.
            for (var i = head; i < tail; i++)
            {
                if (i + PrefetchAhead < tail)
                {
                    RuntimePrefetch.Load(flights[i + PrefetchAhead].Transform);
                }

                var t = flights[i].Transform;
                if (t is null)
                {
                    continue;
                }

                if (!EngineObject.Alive(t) || !flights[i].Fly(frame, dt))
                {
                    flights[i] = default;
                    gaps++;
                }
            }
        }
        finally
        {
            // A number that failed stays listed with those not reached yet, each once.
            stepping = false;
            while (head < tail && flights[head].Transform is null)
            {
                head++;
                gaps--;
            }

            if (gaps > 16 && gaps * 2 > tail - head)
            {
                Pack();
            }
        }
    }

    private int SlotOf(DollarValuePopUp_QO popUp)
    {
        for (var i = head; i < tail; i++)
        {
            if (flights[i].PopUp == popUp)
            {
                return i;
            }
        }

        return -1;
    }

    private void MakeRoom()
    {
        // A pass walking the slots keeps them where they are.
        if (!stepping && Count * 2 <= flights.Length)
        {
            Pack();
            return;
        }

        Array.Resize(ref flights, flights.Length * 2);
    }

    private void Pack()
    {
        var kept = 0;
        for (var i = head; i < tail; i++)
        {
            if (flights[i].Transform is not null)
            {
                flights[kept++] = flights[i];
            }
        }

        Array.Clear(flights, kept, tail - kept);
        head = 0;
        tail = kept;
        gaps = 0;
    }
}
