/*
 * Checks which layout the arena board is built from: the tutorial's stage, the preset, or the
 * first ordinary one, which also stands in when the wanted layout is missing. The three textures
 * differ in size, so the size of the finished board tells which was taken. A test either asks the
 * LevelVariabilityManager_KZ directly or loads the scene, steps the host and reads the grid. The
 * log capture shows whether a fallback was reported.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Games.Arena;
using Game.Games.Arena.Grid;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.Arena;

/// <summary>Which of the main game's layouts the arena board takes.</summary>
public sealed class LayoutChoiceTests : GameTest
{
    private readonly LogCapture log = new();

    /// <summary>
    /// No two of the three layouts share a width or a height, so a single dimension is enough to
    /// identify one.
    /// </summary>
    private static readonly Texture2D Ordinary = ArenaBoard.Empty(6, 8);

    private static readonly Texture2D Stage = ArenaBoard.Empty(8, 6);

    private static readonly Texture2D Preset = ArenaBoard.Empty(10, 4);

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The tutorial wins when both flags are set (fourth row, 8 by 6). A flag whose layout is
    /// missing gives the ordinary 6 by 8 and a log line.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, int, int, bool> Cases => new()
    {
        // tutorial, preset, stage present, preset present -> board size, fallback logged
        { false, false, true, true, 6, 8, false },
        { true, false, true, true, 8, 6, false },
        { false, true, true, true, 10, 4, false },
        { true, true, true, true, 8, 6, false },
        { true, false, false, true, 6, 8, true },
        { false, true, true, false, 6, 8, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tutorial_then_preset_then_the_first_ordinary_layout_and_a_missing_one_falls_back_to_it(bool tutorial, bool preset, bool stagePresent, bool presetPresent, int width, int height, bool fallback)
    {
        var layouts = ArenaBoard.Layouts(Ordinary, stagePresent ? Stage : null, presetPresent ? Preset : null);
        using var board = new ArenaBoard(layouts, preset, beforeLoad: null);
        var variety = GameObject.FindFirstObjectByType<LevelVariabilityManager_KZ>()!;
        // The scene is already loaded and has made its choice, so after setting the flag the
        // choice must be made again by hand.
        if (tutorial)
        {
            variety.SetAsTutorial();
            variety.SetLevelGridInfo();
        }

        Assert.Equal((width, height), (variety.levelGridInfo!.shapeImage!.Width, variety.levelGridInfo.shapeImage.Height));
        Assert.Equal(fallback, log.Any(l => l.Contains("the first ordinary layout stands in")));
    }

    [Fact]
    public void The_tutorial_set_before_the_level_starts_builds_its_board()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(Ordinary, Stage, Preset), beforeLoad: null);
        var host = board.Host;
        // The handler runs once the scene is loaded but before the steps below, so the flag is set
        // in time for the grid to be built from the stage. Here SetLevelGridInfo is not called by
        // the test.
        host.Runtime.Scenes.SceneLoaded += (_, _) => GameObject.FindFirstObjectByType<LevelVariabilityManager_KZ>()!.SetAsTutorial();
        host.LoadScene("Ordinary");
        host.Step(2);

        Assert.Equal((8, 6), (board.Grid.gridWidth, board.Grid.gridHeight));
    }

    [Fact]
    public void A_preset_level_does_not_leak_into_the_next_ordinary_level()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(Ordinary, Stage, Preset), preset: true);
        // IsCPILevel is static and outlives a scene, so the second load has to clear it; otherwise
        // the board would be 10 wide again and not 6.
        Assert.True(CPILevelManager_KZ.IsCPILevel);
        Assert.Equal(10, board.Grid.gridWidth);

        board.Host.LoadScene("Ordinary");
        board.Host.Step(2);

        Assert.False(CPILevelManager_KZ.IsCPILevel);
        Assert.Equal(6, board.Grid.gridWidth);
    }

    [Fact]
    public void The_offset_rule_called_with_2_takes_entry_0_for_every_list_length()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var variety = new GameObject("Variety").AddComponent<LevelVariabilityManager_KZ>();
        foreach (var count in new[] { 1, 2, 5, 30 })
        {
            variety.levels = Enumerable.Range(0, count).Select(_ => new LevelGridInfo_QO()).ToArray();
            // Level 2 gives entry 0 and level 1 wraps back to the last entry. The plain rule
            // starts at entry 0 for level 1: with 5 entries, level 7 gives (7 - 1) % 5 = 1. With a
            // single entry all three calls return the same object.
            Assert.Same(variety.levels[0], variety.GetLevelGridInfoBasedOnLevelWithOffsetOfOne(2));
            Assert.Same(variety.levels[^1], variety.GetLevelGridInfoBasedOnLevelWithOffsetOfOne(1));
            Assert.Same(variety.levels[(7 - 1) % count], variety.GetLevelGridInfoBasedOnLevel(7));
        }
    }

    [Fact]
    public void With_no_layout_at_all_the_board_is_empty_at_its_default_size_and_says_so()
    {
        using var board = new ArenaBoard(new LevelGridScriptableObject_QO());

        // The outer list holds the 16 columns and each column its 20 cells, so the default board
        // is 16 wide and 20 high.
        Assert.Equal((16, 20), (board.Grid.gridBlocks.Count, board.Grid.gridBlocks[0].Count));
        Assert.Empty(board.Grid.sortedInnerWalls);
        Assert.Contains(log.Errors, e => e.StartsWith("No layout for the arena board", StringComparison.Ordinal));
    }
}
