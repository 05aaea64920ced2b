namespace Engine.Tweens;

/// <summary>
/// The top-level tweens and sequences under each target, so kill and "is tweening" by target cost
/// only the tweens of that target. An entry stays until its tween goes back to the pool.
/// </summary>
internal sealed class TweenTargetIndex
{
    private readonly Dictionary<object, List<TweenEntry>> byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<TweenEntry>> spare = new();

    /// <summary>Targets with an entry; a target whose tweens are all back in the pool has none.</summary>
    public int TargetCount => byTarget.Count;

    public void Add(object target, TweenCore root)
    {
        if (!byTarget.TryGetValue(target, out var list))
        {
            list = spare.Count > 0 ? spare.Pop() : new List<TweenEntry>(2);
            byTarget.Add(target, list);
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Core, root))
            {
                list[i] = new TweenEntry(root, root.Id);
                return;
            }
        }

        list.Add(new TweenEntry(root, root.Id));
    }

    public void Remove(object target, TweenCore root)
    {
        if (!byTarget.TryGetValue(target, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i].Core, root))
            {
                list.RemoveAt(i);
            }
        }

        if (list.Count == 0)
        {
            byTarget.Remove(target);
            spare.Push(list);
        }
    }

    /// <summary>Adds the live top-level tweens of <paramref name="target"/> to <paramref name="into"/>, oldest first.</summary>
    public void Collect(object target, List<TweenEntry> into)
    {
        if (!byTarget.TryGetValue(target, out var list))
        {
            return;
        }

        var from = into.Count;
        for (var i = 0; i < list.Count; i++)
        {
            if (IsLiveRoot(list[i]))
            {
                into.Add(list[i]);
            }
        }

        // Kills and completions call back in the order the tweens were made.
        for (var i = from + 1; i < into.Count; i++)
        {
            var e = into[i];
            var j = i - 1;
            while (j >= from && into[j].Core.Serial > e.Core.Serial)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = e;
        }
    }

    public bool Any(object target)
    {
        if (!byTarget.TryGetValue(target, out var list))
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (IsLiveRoot(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        foreach (var list in byTarget.Values)
        {
            list.Clear();
            spare.Push(list);
        }

        byTarget.Clear();
    }

    private static bool IsLiveRoot(TweenEntry e) => e.Valid && e.Core.IsLive && e.Core.Owner is null;
}
