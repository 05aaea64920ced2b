/*
 * Checks how the fruit game reads its designer data, from names and limits to files it cannot use.
 * Most tests call FruitDropperData_RI directly; two start a whole session, because skipped entries
 * and repeated kinds only show in the fruit managers and buttons it builds. Tests that expect or
 * forbid log lines open the capture before loading or starting, since the lines are written during
 * that work.
 */
using Engine.Core;
using Game.Games.FruitDropper.Fruits;
using Game.Games.FruitDropper.Scenes;
using static Game.Tests.FruitDropper.DropperSession;

namespace Game.Tests.FruitDropper;

/// <summary>The designer data as the game reads it: the shipped file, and bad entries dropped or held alone.</summary>
public sealed class DataTests : GameTest
{
    [Fact]
    public void The_shipped_levels_have_kinds_for_every_entry_and_counts_of_5_to_15()
    {
        using var log = new LogCapture();
        var data = FruitDropperData_RI.Load();

        // The comparison takes in warnings and anything more severe, so the shipped file must load
        // without a single correction.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(3, data.kinds.Count);
        Assert.All(data.levels, l => Assert.All(l.fruits, f =>
        {
            Assert.NotNull(FruitDropperData_RI.TypeOf(f.fruitType));
            Assert.InRange(f.count, 5, 15);
        }));
        Assert.Equal(200, data.ice.pool);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. The digits are there because .NET's enum parsing
    /// accepts numbers as well as names, and a number must not pass for a kind.
    /// </summary>
    [Theory]
    [InlineData("apple", FruitTypes_RI.apple)]
    [InlineData(" Watermelon ", FruitTypes_RI.watermelon)]
    [InlineData("pear", null)]
    [InlineData("2", null)]
    [InlineData("7", null)]
    [InlineData("", null)]
    public void A_type_name_reads_as_its_kind_or_as_none(string name, FruitTypes_RI? kind)
    {
        Assert.Equal(kind, FruitDropperData_RI.TypeOf(name));
    }

    [Fact]
    public void An_entry_whose_kind_is_missing_is_skipped_with_a_log_line_and_gets_no_button()
    {
        var data = DataWith(3, "apple:5", "pear:4", "grape:6");
        // The two bad entries fail differently: pear is not a known name, while grape is one but
        // has lost its record. Each needs its own log line, and only the apple gets a manager and
        // a button.
        data.kinds.RemoveAll(k => k.fruitType == "grape");
        using var log = new LogCapture();
        using var s = Start(data: data);

        Assert.Equal([FruitTypes_RI.apple], Fruits.singleFruitManagers.Select(m => m.fruitObject!.fruitType));
        Assert.Single(Engine.Core.GameObject.FindObjectsByType<Game.Games.FruitDropper.Buttons.FruitButton_RI>());
        Assert.Contains(log.Entries, e => e.Text.Contains("\"pear\" is no fruit kind", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Text.Contains("no fruit kind grape", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kind_listed_twice_keeps_its_first_record_with_a_log_line()
    {
        var data = DataWith(3, "apple:5");
        data.kinds.Add(new KindData_RI { fruitType = "apple", name = "Second", colour = "#00ff00" });
        using var log = new LogCapture();
        using var s = Start(data: data);

        Assert.Equal("Apple", Kind(0).fruitObject!.name);
        Assert.Contains(log.Entries, e => e.Text.Contains("apple is listed twice", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_out_of_their_limits_are_logged_and_held()
    {
        using var log = new LogCapture();
        // Six values are bad here. Radius 9 comes down to 1, fruitPool 0 goes up to 1, and the ice
        // pool stops at MostPooled; lives of 0 become 3, and the reversed rail is put back in
        // order.
        var data = FruitDropperData_RI.Parse("""
            {
              "kinds": [ { "fruitType": "apple", "name": "Apple", "radius": 9 } ],
              "levels": [ { "fruits": [ { "fruitType": "apple", "count": -3 } ], "lives": 0, "rail": { "from": 2, "to": -2 } } ],
              "fruitPool": 0,
              "ice": { "pool": 5000 }
            }
            """);
        var info = FruitDropperData_RI.LevelInfoOf(data.levels[0]);

        Assert.Equal(1, data.fruitPool);
        Assert.Equal(FruitDropperData_RI.MostPooled, data.ice.pool);
        Assert.Equal(1f, data.kinds[0].radius);
        Assert.Equal(3, data.levels[0].lives);
        Assert.True(data.levels[0].rail.to > data.levels[0].rail.from);
        // The count of -3 is checked in the level info built from the entry, where it must be 0,
        // so that entry is kept rather than dropped.
        Assert.Equal(0, Assert.Single(info.fruits).count);
        Assert.True(log.Entries.Count(e => e.Level == LogLevel.Warning) >= 5);
    }

    /// <summary>
    /// The cases fail at different points: text that does not parse, a valid object with an empty
    /// list, and a JSON null, which parses but yields no object. All must end in a playable level
    /// with the three kinds present.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "levels": [] }""")]
    [InlineData("null")]
    public void An_unreadable_file_or_one_without_levels_gives_one_built_in_level(string json)
    {
        var data = FruitDropperData_RI.Parse(json);

        Assert.Single(data.levels);
        Assert.NotEmpty(data.levels[0].fruits);
        Assert.Equal(3, data.kinds.Count);
    }
}
