/*
 * Checks the ordered list that the renderer registry uses for its texts: who is in it, in what
 * order, and how much room it holds. Items join at the end when enabled and leave when disabled,
 * deactivated or destroyed, without disturbing the order of the rest.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderListTests
{
    [Fact]
    public void Texts_turned_off_and_on_leave_the_others_in_enabling_order_and_come_back_last()
    {
        using var host = new HeadlessHost();
        var texts = Enumerable.Range(0, 6).Select(i => new GameObject("t" + i).AddComponent<TextMesh>()).ToArray();
        var registry = RenderRegistry.Of(host.Runtime).Texts;
        string Names() => string.Join(",", registry.Select(t => t.GameObject.Name));
        Assert.Equal("t0,t1,t2,t3,t4,t5", Names());

        texts[1].GameObject.SetActive(false);
        texts[4].Enabled = false;
        EngineObject.DestroyImmediate(texts[5].GameObject);
        Assert.Equal(3, registry.Count);
        Assert.Equal("t0,t2,t3", Names());

        // t1 comes back at the end instead of its old place, t0 leaves, and t4 is added after t1,
        // giving t2, t3, t1, t4.
        texts[1].GameObject.SetActive(true);
        texts[0].GameObject.SetActive(false);
        texts[4].Enabled = true;
        Assert.Equal("t2,t3,t1,t4", Names());
        Assert.Same(texts[4], registry[3]);
        // Deactivating t0 already took it out, so a second removal reports false and leaves the
        // count alone.
        Assert.False(registry.Remove(texts[0]));
        Assert.Equal(4, registry.Count);
    }

    [Fact]
    public void A_list_nobody_reads_keeps_no_more_slots_than_it_needs()
    {
        var list = new RenderList<object>();
        var kept = new object();
        list.Add(kept);
        // Nothing enumerates the list during the loop, so freed slots must be reclaimed by adding
        // and removing alone. Otherwise 10,000 rounds would leave about 10,000 slots for a single
        // live item.
        for (var i = 0; i < 10_000; i++)
        {
            var item = new object();
            list.Add(item);
            list.Remove(item);
        }

        Assert.True(list.Slots <= 40, $"{list.Slots} slots held");
        Assert.Equal([kept], list);
    }
}
