/*
 * Checks the people list from its text lines to the economy a manager reads. The first test loads
 * the shipped asset and compares it with the name lists of the machine managers, the second feeds
 * Parse hand-written lines, and the third asks people in a running factory for their economy.
 * LogCapture collects the log, since a dropped line shows only there and in the shorter result.
 */
using Engine.Core;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.People;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The people asset: the machines' managers in machine order, the buyers, and lines that cannot be read.</summary>
public sealed class PeopleTests : GameTest
{
    /// <summary>
    /// Four fields split by bars: name, roles, three hex colours with a style word, and
    /// description.
    /// </summary>
    private const string Good = "Ann | buyer | ffffff 000000 123456 short | Buys.";

    [Fact]
    public void The_shipped_asset_lists_every_line_s_managers_in_machine_order_and_enough_buyers()
    {
        using var log = new LogCapture();
        var people = PeopleScriptableObject_RV.Load().people;

        Assert.DoesNotContain(log.Lines, l => l.StartsWith("People", StringComparison.Ordinal));
        // The sequences are compared element by element, so a manager in the wrong place fails
        // just like a missing one.
        Assert.Equal(new CleaningManager_RV().GetManagerNames(), Names(people, p => p.isCleaningManager));
        Assert.Equal(new SlicingManager_RV().GetManagerNames(), Names(people, p => p.isSlicingManager));
        Assert.Equal(new JuicingManager_RV().GetManagerNames(), Names(people, p => p.isJuicingManager));
        Assert.Equal(new BottlingManager_RV().GetManagerNames(), Names(people, p => p.isBottlingManager));
        Assert.True(people.Count(p => p.isBuyer) >= 5);
        Assert.All(people, p =>
        {
            Assert.NotEqual(string.Empty, p.description);
            Assert.Equal((PortraitPainter_RV.Size, PortraitPainter_RV.Size), (p.image!.Texture!.Width, p.image.Texture.Height));
        });

        // Portraits differ from one another and leave the corners clear, so the round picture sits on any panel.
        var pixels = people.Select(p => Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(p.image!.Texture!.Pixels))).ToHashSet();
        // Arrays compare by reference, so the pixels were turned into text; two equal portraits
        // would collapse into one set entry and lower the count.
        Assert.Equal(people.Length, pixels.Count);
        Assert.Equal(0, people[0].image!.Texture!.GetPixel32(0, 0).A);
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise readable line. The style "1" must fail although a
    /// number could pass for an enum value, and the last row is well formed but reuses the name Ann
    /// from the Good line.
    /// </summary>
    [Theory]
    [InlineData("Bob | cleaning | ffffff 000000 123456 short")]
    [InlineData(" | buyer | ffffff 000000 123456 short | No name.")]
    [InlineData("Bob | cooking | ffffff 000000 123456 short | Unknown role.")]
    [InlineData("Bob |  | ffffff 000000 123456 short | No role.")]
    [InlineData("Bob | buyer | fffff 000000 123456 short | Short colour.")]
    [InlineData("Bob | buyer | gggggg 000000 123456 short | Not hex.")]
    [InlineData("Bob | buyer | ffffff 000000 123456 | No style.")]
    [InlineData("Bob | buyer | ffffff 000000 123456 mohawk | Unknown style.")]
    [InlineData("Bob | buyer | ffffff 000000 123456 1 | Style by number.")]
    [InlineData("Ann | slicing | ffffff 000000 123456 long | Second Ann.")]
    public void A_bad_line_is_logged_and_dropped_alone(string bad)
    {
        using var log = new LogCapture();
        var people = PeopleScriptableObject_RV.Parse(["# comment", Good, bad, "Cid | slicing, buyer | 0a0b0c 101010 202020 cap | Both.  # note"]).people;

        Assert.Equal(["Ann", "Cid"], people.Select(p => p.name));
        Assert.Equal((true, false), (people[0].isBuyer, people[0].isSlicingManager));
        Assert.Equal((true, true, "Both."), (people[1].isBuyer, people[1].isSlicingManager, people[1].description));
        Assert.Single(log.Lines, l => l.StartsWith("People line 3 dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_manager_reads_the_economy_of_the_machine_at_the_name_s_position_once()
    {
        using var host = Start();
        var slicing = GameObject.FindFirstObjectByType<SlicingManager_RV>()!;
        var riley = new Person_RV { name = "Riley", processManager = slicing };
        var stranger = new Person_RV { name = "Stranger", processManager = slicing };

        var economy = riley.GetProcessorEconomy();
        Assert.IsType<Slicer1Economy_RV>(economy);
        // The second call must return the same instance, not merely an equal one.
        Assert.Same(economy, riley.GetProcessorEconomy());
        // A name given to no machine here still yields an economy; null comes back only when there
        // is no process manager, as the next check shows.
        Assert.NotNull(stranger.GetProcessorEconomy());
        Assert.Null(new Person_RV { name = "Nobody" }.GetProcessorEconomy());
        Assert.Equal([1.5f, 2f, 1.5f, 3f, 2f], riley.GetMultipliers());
    }

    private static string[] Names(Person_RV[] people, Func<Person_RV, bool> role) => [.. people.Where(role).Select(p => p.name)];
}
