/*
 * Checks the stack that holds goods, first alone and then as the factory's main stack with a saved
 * count. The first tests build a bare holder with NewHolder, fill it from Items, and check slot
 * positions, refusals, callbacks and removal order. The later ones start a whole factory, write or
 * read the count under CountKey, and use loss of focus to make it save.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Scenes;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>Holders stack goods last in first out in a grid of slots; the main stack's count is kept across restarts.</summary>
public sealed class HolderTests : GameTest
{
    /// <summary>
    /// Built from the stack's name in the same way as the key the game saves under; if the two
    /// differ, the stored counts are not found.
    /// </summary>
    private static readonly string CountKey = FactoryScene.MainStackName + "_itemAmount";

    /// <summary>
    /// Three fit along x and four along z, so a layer holds twelve. Index 23 is 12 + 11: second
    /// layer, third in the fourth row, giving x 2, y 1 and z -3.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(3, 0f, 0f, -1f)]
    [InlineData(11, 2f, 0f, -3f)]
    [InlineData(12, 0f, 1f, 0f)]
    [InlineData(23, 2f, 1f, -3f)]
    public void Items_fill_rows_along_x_then_columns_along_minus_z_then_layers(int index, float x, float y, float z)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var holder = NewHolder(out var start);
        var items = Items(index + 1);
        holder.Add(items);

        Assert.Equal(start + new Vector3(x, y, z), items[index].LocalPosition);
        Assert.Equal((holder.Transform, Quaternion.Identity), (items[index].Parent, items[index].LocalRotation));
    }

    [Fact]
    public void A_full_holder_refuses_an_item_and_calls_nothing()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var holder = NewHolder(out _);
        holder.SetMaxNumber(2);
        var (added, filled) = (0, 0);
        holder.SetNewItemAddedCallback(() => added++);
        holder.SetFullyFilledCallback(() => filled++);
        holder.Add(Items(2));
        // Two items give two added calls, but the filled call comes once, with the second item.
        Assert.Equal((2, 1, true, 0), (added, filled, holder.IsFull(), holder.GetSpaceLeft()));

        var refused = Items(1)[0];
        // Placed well away from the holder, so that being moved or adopted would show.
        refused.Position = new Vector3(9f, 9f, 9f);
        holder.Add(refused);

        Assert.Equal((2, 1, 2), (added, filled, holder.GetCount()));
        Assert.Equal((null, new Vector3(9f, 9f, 9f)), (refused.Parent, refused.Position));
    }

    [Fact]
    public void Removing_more_than_held_gives_what_there_is_newest_first()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var holder = NewHolder(out _);
        var items = Items(2);
        holder.Add(items);

        // Asking for five of two is no error: both come back, the last one added first. An empty
        // holder then gives null.
        Assert.Equal([items[1], items[0]], holder.RemoveLast(5));
        Assert.Equal(0, holder.GetCount());
        Assert.Null(holder.Remove());
    }

    [Fact]
    public void A_capacity_lowered_below_the_count_refuses_until_the_count_falls_below_it()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var holder = NewHolder(out _);
        holder.Add(Items(5));
        holder.SetMaxNumber(3);
        // Space left is the limit less the count, 3 - 5 = -2, so callers must expect a negative
        // number.
        Assert.Equal((-2, false), (holder.GetSpaceLeft(), holder.IsFull()));

        holder.Add(Items(1));
        Assert.Equal(5, holder.GetCount());
        // Five less three leaves two, below the limit of three, so the next item is accepted
        // again.
        holder.RemoveLast(3);
        holder.Add(Items(1));
        Assert.Equal(3, holder.GetCount());
    }

    /// <summary>
    /// The main stack has room for 24, two layers of twelve. A stored 1000 is cut to that, and a
    /// negative count makes nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(24, 24)]
    [InlineData(1000, 24)]
    [InlineData(-7, 0)]
    public void The_main_stack_makes_its_stored_count_again_never_more_than_fit(int stored, int made)
    {
        // The count is written before the factory starts, because the stack restores its goods
        // during start-up.
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(CountKey, stored));
        Assert.Equal(made, MainStack.holder!.GetCount());
    }

    [Fact]
    public void The_main_stack_saves_its_count_on_focus_loss_and_starts_empty_after_the_next_factory()
    {
        using var log = new LogCapture();
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(CountKey, 4));
        MainStack.holder!.RemoveLast(1);
        host.SetFocus(false);
        // The saved count is read only after two more frames have run.
        host.Step(2);
        Assert.Equal(3, host.Runtime.Prefs.GetInt(CountKey));
        Assert.Contains("Saving Data For mainStack", log.Lines);

        // Focus must come back first, so that the second loss is a real change and saves again.
        host.SetFocus(true);
        host.Step();
        Manager.GameWin(1f);
        host.SetFocus(false);
        host.Step(2);
        Assert.Equal(0, host.Runtime.Prefs.GetInt(CountKey));
    }

    /// <summary>
    /// Looked up anew on each use; Single throws unless exactly one manager has this name.
    /// </summary>
    private static MainHolderManager_RV MainStack => GameObject.FindObjectsByType<MainHolderManager_RV>().Single(m => m.holderString == FactoryScene.MainStackName);

    private static Holder_RV NewHolder(out Vector3 start)
    {
        var go = new GameObject("Holder");
        // The holder stands away from the origin, so local and world positions differ and a mix-up
        // of the two fails the slot test.
        go.Transform.Position = new Vector3(5f, 0f, 5f);
        var holder = go.AddComponent<Holder_RV>();
        var first = new GameObject("Start");
        first.Transform.SetParent(go.Transform, false);
        // The start is handed out as a local position, ready to compare with the items' local
        // positions.
        start = first.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0f);
        holder.startPosition = first.Transform;
        return holder;
    }

    private static Transform[] Items(int count) => Enumerable.Range(0, count).Select(i => new GameObject("Item " + i).Transform).ToArray();
}
