/*
 * Guards the reuse of items, first on ItemSpares_RV alone and then in a full factory. Make hands
 * out an item for a prefab, UseUp hides it, and the next Make for the same prefab returns it. The
 * long test warms the factory up until its pools have grown, then measures allocated bytes over
 * one stretch of frames and compares object counts across a second one.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Scenes;

namespace Game.Tests.JuiceFactory;

/// <summary>Items the machines use up come back as their next items, so a factory at work makes no new objects.</summary>
public sealed class SteadyFrameTests : GameTest
{
    /// <summary>
    /// Stored values for a factory well under way, with items waiting at the machines. They must be
    /// in the prefs before the scene loads, so that it starts from them.
    /// </summary>
    private static readonly (string Key, int Value)[] Full =
    [
        ("factoryLevel", 2), ("CleanersUnlocked", 3), ("SlicersUnlocked", 3), (FactoryScene.MainStackName + "_itemAmount", 24),
        ("Cleaning_1inputHolderItems", 5), ("Cleaning_2inputHolderItems", 5), ("Cleaning_3inputHolderItems", 5),
        ("Slicing_1inputHolderItems", 5), ("Slicing_2inputHolderItems", 5), ("Slicing_3inputHolderItems", 5),
    ];

    [Fact]
    public void A_used_up_item_comes_back_shown_and_unparented_as_the_next_of_its_kind_and_a_stranger_is_destroyed()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var template = new Prefab("Item", () => new GameObject("Item"));
        var other = new Prefab("Other", () => new GameObject("Other"));
        var holder = new GameObject("Holder").Transform;
        var item = ItemSpares_RV.Make(template);
        item.Transform.SetParent(holder, false);

        ItemSpares_RV.UseUp(item);
        Assert.False(item.ActiveSelf);
        // Spares are kept by prefab, so a hidden item is not given out for another template.
        Assert.NotSame(item, ItemSpares_RV.Make(other));
        var again = ItemSpares_RV.Make(template);
        Assert.Same(item, again);
        Assert.True(again.ActiveSelf);
        Assert.Null(again.Transform.Parent);

        var stranger = new GameObject("Stranger");
        // The stranger did not come from Make, so there is no template to keep it for; the step
        // lets the destruction take effect.
        ItemSpares_RV.UseUp(stranger);
        host.Step();
        Assert.False(stranger.IsAlive);
    }

    [Fact]
    public void A_spare_destroyed_while_hidden_is_never_handed_out()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var template = new Prefab("Item", () => new GameObject("Item"));
        var item = ItemSpares_RV.Make(template);
        ItemSpares_RV.UseUp(item);
        // Destroys the item while it waits as a spare, so Make must notice that it is dead and
        // build a new one.
        EngineObject.Destroy(item);
        host.Step();

        var next = ItemSpares_RV.Make(template);
        Assert.NotSame(item, next);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void Six_machines_and_four_fork_lifts_at_work_make_no_new_objects_and_allocate_only_the_saved_money_texts()
    {
        using var host = new HeadlessHost(JuiceFactoryScenes.Catalog(), memoryOnly: true);
        foreach (var (key, value) in Full)
        {
            host.Runtime.Prefs.SetInt(key, value);
        }

        host.LoadScene("1");
        host.Step(3);
        var main = GameObject.FindObjectsByType<MainHolderManager_RV>().Single(m => m.holderString == FactoryScene.MainStackName).holder!;
        var exit = GameObject.FindFirstObjectByType<SlicingManager_RV>()!.outgoingHolder!;
        void Frame()
        {
            // The exit stack's goods go back to the main stack, so the work never runs out.
            while (exit.GetCount() > 0 && main.GetSpaceLeft() > 0)
            {
                main.Add(exit.Remove()!);
            }

            host.Step();
        }

        // Long enough for the pop-ups, their effects and the spare items to reach what the work needs.
        for (var i = 0; i < 30000; i++)
        {
            Frame();
        }

        // Compared at the end to prove that the factory earned during the measured frames; an idle
        // one would pass the allocation check for nothing.
        var money = Game.Games.JuiceFactory.Currencies.MoneyManager_RV.Instance!.Money;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The limit at the end, 30 * 200 = 6000 bytes, is less than 2 bytes a frame here, so even
        // one small object made every frame would break it.
        for (var i = 0; i < 3600; i++)
        {
            Frame();
        }

        // Read before FindObjectsByType, whose result array would otherwise count as allocation.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var objects = GameObject.FindObjectsByType<Transform>(true).Length;
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        Assert.True(Game.Games.JuiceFactory.Currencies.MoneyManager_RV.Instance!.Money > money);
        Assert.Equal(objects, GameObject.FindObjectsByType<Transform>(true).Length);

        // A save every 2 s writes the changed money and resources as round-trip texts, 100-odd bytes.
        Assert.InRange(allocated, 0, 30 * 200);
    }
}
