namespace Game.Framework.Pooling;

/// <summary>Taking out and putting back copies that are components: shown when lent, hidden when back.</summary>
public static class ComponentPool
{
    /// <summary>The next copy, made first when none is queued, and shown.</summary>
    public static T? Lend<T>(this Pool<T> pool)
        where T : Component
    {
        var copy = pool.TakeOutCritical();
        copy?.GameObject.SetActive(true);
        return copy;
    }

    /// <summary>Hides the copy and queues it again; without a pool it is only hidden.</summary>
    public static void PutBack<T>(this Pool<T>? pool, T copy)
        where T : Component
    {
        copy.GameObject.SetActive(false);
        pool?.AddBackToPool(copy);
    }
}
