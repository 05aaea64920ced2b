using System.Text.Json;
using Engine.Core;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

/// <summary>The preset level's designer file: its blocks are placed without a fit test, so the loader drops every block that would not fit.</summary>
public sealed class PresetLevelFileTests : GameTest
{
    private const string Blocks = """
        "blocks": [
          { "name": "Knife", "shape": ["X*"] },
          { "name": "Knife", "shape": ["X", "*"] },
          { "name": "Sword", "shape": ["X", "*", "X"] }
        ]
        """;

    /// <summary>A 16 x 20 board, free but for a wall at cell (10, 10).</summary>
    private static string Layout(int rows = 20, int width = 16, char odd = '#')
        => "\"layout\": [" + string.Join(", ", Enumerable.Range(0, rows).Select(r => "\"" + (r == 9 ? new string('.', 10) + odd + new string('.', width - 11) : new string('.', width)) + "\"")) + "]";

    private static string File(string lists, string? layout = null, string waves = "[[{ \"kind\": \"Tier1Basic\", \"count\": 2 }]]")
        => "{ " + (layout ?? Layout()) + ", " + Blocks + ", " + lists + ", \"waves\": " + waves + " }";

    public static TheoryData<string, string> DroppedCells => new()
    {
        // list and its entries (the first always fits) -> why the second is left out
        { "knifePositions", "[2, 3], [0, 3]" },          // off the board: a knife takes its centre and the cell to its left
        { "knifePositions", "[2, 3], [11, 10]" },        // on the wall at (10, 10)
        { "knifePositions", "[2, 3], [6, 8]" },          // on the first ball's start
        { "knifePositions", "[2, 3], [2, 3]" },          // on the earlier knife
        { "verticalKnifePositions", "[12, 2], [12, 19]" }, // its upper cell off the top
        { "knifePositions", "[2, 3], [4]" },
        { "knifePositions", "[2, 3], [1.5, 4]" },
        { "knifePositions", "[2, 3], \"3, 4\"" },
    };

    [Theory]
    [MemberData(nameof(DroppedCells))]
    public void A_block_that_would_not_fit_is_logged_and_left_out_and_the_others_stay(string list, string entries)
    {
        using var log = new LogCapture();
        var file = CPILevelFile_KZ.Parse(File("\"" + list + "\": [" + entries + "]"), null);
        var kept = list == "knifePositions" ? file.knifeCells : file.verticalKnifeCells;

        Assert.Single(kept);
        Assert.Single(log.Errors, e => e.StartsWith(list, StringComparison.Ordinal));
    }

    [Fact]
    public void Vertical_knives_come_after_the_swords_so_one_on_a_sword_is_the_one_left_out()
    {
        var file = CPILevelFile_KZ.Parse(File("\"swordPositions\": [[3, 10]], \"verticalKnifePositions\": [[3, 11], [5, 11]]"), null);

        Assert.Equal([(3, 10)], file.swordCells);
        Assert.Equal([(5, 11)], file.verticalKnifeCells);
    }

    [Theory]
    [InlineData(19, 16, '#')]
    [InlineData(20, 15, '#')]
    [InlineData(20, 16, 'S')]
    public void A_layout_of_another_size_or_with_other_marks_gives_way_to_the_board_s_own(int rows, int width, char odd)
    {
        using var log = new LogCapture();
        var fallback = ArenaBoard.Empty(16, 20);
        var file = CPILevelFile_KZ.Parse(File("\"knifePositions\": [[11, 10]]", Layout(rows, width, odd)), fallback);

        Assert.Null(file.layout);
        Assert.Contains(log.Errors, e => e.Contains("test level layout stands in", StringComparison.Ordinal));
        // Checked against the free board that stands in, the knife over (10, 10) fits.
        Assert.Equal([(11, 10)], file.knifeCells);
    }

    [Fact]
    public void A_file_without_waves_leaves_the_level_its_ordinary_waves()
    {
        using var log = new LogCapture();
        var file = CPILevelFile_KZ.Parse(File("\"knifePositions\": []", waves: "[]"), null);

        Assert.Null(file.waves);
        Assert.Contains(log.Errors, e => e.Contains("lists no waves", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_file_keeps_every_block_it_lists_on_its_own_board_with_its_four_types_and_its_waves()
    {
        using var log = new LogCapture();
        var file = CPILevelFile_KZ.Load(null);
        using var raw = JsonDocument.Parse(System.IO.File.ReadAllText(Engine.Rendering.Assets.Resolve(CPILevelFile_KZ.AssetPath)));
        int Listed(string name) => raw.RootElement.GetProperty(name).GetArrayLength();

        Assert.Empty(log.Errors);
        Assert.Equal((16, 20), (file.layout!.Width, file.layout.Height));
        Assert.Equal(["Knife", "Knife", "Sword", "Bomb"], file.blockTypes.Select(t => t.name));
        Assert.Equal(Listed("knifePositions"), file.knifeCells.Count);
        Assert.Equal(Listed("swordPositions"), file.swordCells.Count);
        Assert.Equal(Listed("verticalKnifePositions"), file.verticalKnifeCells.Count);
        Assert.Equal(Listed("waves"), file.waves!.enemyWaves.Count);
        Assert.All(file.waves.enemyWaves, w => Assert.NotEmpty(w.enemySpawnActions));
    }
}
