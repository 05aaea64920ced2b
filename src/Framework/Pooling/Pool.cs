namespace Game.Framework.Pooling;

/// <summary>
/// A queue of hidden, inactive copies of an object template, parked at <see cref="hiddenPos"/>.
/// Copies are taken out and put back instead of being destroyed; the pool grows by one on demand
/// and never shrinks. The taker activates and places a copy; whoever puts it back hides it.
/// </summary>
public sealed class Pool<T>
    where T : class
{
    public Queue<T?> queue;

    public Vector3 hiddenPos;

    public int startingNumber;

    /// <summary>The object template the copies are made from.</summary>
    public Prefab prefab;

    public Pool(Prefab prefab, int startingNumber)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        hiddenPos = new Vector3(0f, 1000f, 0f);
        this.prefab = prefab;
        this.startingNumber = startingNumber;
        queue = new Queue<T?>(Math.Max(startingNumber, 0));
        for (var i = 0; i < startingNumber; i++)
        {
            CreateCopy();
        }
    }

    /// <summary>A pool whose template is an object of the scene; copies are clones of it.</summary>
    public Pool(GameObject original, int startingNumber)
        : this(new Prefab(original.Name, () => GameObject.Instantiate(original)), startingNumber)
    {
    }

    /// <summary>Copies queued now (not counting those taken out).</summary>
    public int Count => queue.Count;

    /// <summary>The next queued copy, or null when none is queued.</summary>
    public T? TakeOut()
    {
        DropDestroyed();
        return queue.Count > 0 ? queue.Dequeue() : null;
    }

    /// <summary>The next queued copy, making one more first when none is queued.</summary>
    public T? TakeOutCritical()
    {
        DropDestroyed();
        if (queue.Count == 0)
        {
            CreateCopy();
        }

        return TakeOut();
    }

    public void AddBackToPool(T t) => queue.Enqueue(t);

    /// <summary>Makes <paramref name="count"/> more hidden copies now, ahead of a need that is coming.</summary>
    public void AddCopies(int count)
    {
        for (var i = 0; i < count; i++)
        {
            CreateCopy();
        }
    }

    // Copies destroyed with an unloaded scene are never handed out.
    private void DropDestroyed()
    {
        while (queue.Count > 0 && queue.Peek() is EngineObject eo && !eo.IsAlive)
        {
            queue.Dequeue();
        }
    }

    private void CreateCopy()
    {
        var go = prefab.Instantiate(hiddenPos, Quaternion.Identity);
        go.SetActive(false);
        var t = go.GetComponent<T>();
        if (t is null)
        {
            Log.Warning("Class Not Found");
        }

        queue.Enqueue(t);
    }
}
