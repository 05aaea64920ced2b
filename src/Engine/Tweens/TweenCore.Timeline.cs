/*
 * Keeps a sequence's items in start order as they are inserted or shifted together, with Duration
 * reaching at least the latest end.
 */
namespace Engine.Tweens;

/// <summary>Building a sequence's timeline.</summary>
internal sealed partial class TweenCore
{
    public void Insert(float at, TweenCore? child, Action? callback)
    {
        Items ??= new List<SequenceItem>();
        var i = Items.Count;
        // Equal starts keep insertion order: adding at 1 to starts 0, 1, 2 gives index 2.
        while (i > 0 && Items[i - 1].Start > at)
        {
            i--;
        }

        Items.Insert(i, new SequenceItem { Core = child, Callback = callback, Start = at });
        var endTime = child is null ? at : at + child.TotalTime;
        if (endTime > Duration)
        {
            Duration = endTime;
        }
    }

    public void Prepend(float interval)
    {
        if (Items is not null)
        {
            // Shifting all starts equally preserves their order, so no re-sort is needed.
            for (var i = 0; i < Items.Count; i++)
            {
                var item = Items[i];
                item.Start += interval;
                Items[i] = item;
            }
        }

        Duration += interval;
        LastInsert += interval;
    }
}
