using LayoutGen;

namespace Game.Tests.MergeBoard.Layouts;

public class LayoutDesignTests : GameTest
{
    private static LayoutSet Set => LayoutSet.Current;

    public static IEnumerable<object[]> OrdinaryFiles() => Set.Ordinary.Select(e => new object[] { e.File });

    [Theory]
    [MemberData(nameof(LayoutSet.AllFiles), MemberType = typeof(LayoutSet))]
    public void Exactly_one_starting_cell_and_every_open_cell_reachable_from_it(string file)
    {
        var source = Set.Source(file);
        var starts = Cells(source).Where(c => c.Symbol == 'S').ToList();
        Assert.Single(starts);

        // Balls cannot slip between two walls that only touch at a corner, so reach is four-way.
        var seen = new HashSet<(int, int)> { (starts[0].X, starts[0].Y) };
        var queue = new Queue<(int X, int Y)>(seen);
        while (queue.TryDequeue(out var cell))
        {
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var next = (X: cell.X + dx, Y: cell.Y + dy);
                if (Inside(source, next.X, next.Y) && source.At(next.X, next.Y) != '#' && seen.Add(next))
                    queue.Enqueue(next);
            }
        }
        var sealedOff = Cells(source).Where(c => c.Symbol != '#' && !seen.Contains((c.X, c.Y))).ToList();
        Assert.True(sealedOff.Count == 0, $"{file}: cells no ball can reach: {string.Join(", ", sealedOff.Take(5))}");
    }

    [Fact]
    public void Each_level_finds_in_its_layout_exactly_the_markers_its_cycle_place_reads()
    {
        var entries = Set.Ordinary;
        // Three rounds of the list: the cycle must keep lining up after the list starts again.
        for (var level = 2; level < 2 + 3 * entries.Count; level++)
        {
            var entry = LevelCycle.EntryForLevel(level, entries.Count);
            var source = Set.Source(entries[entry].File);
            var found = Cells(source).Where(c => LevelCycle.MechanicMarkers.Contains(c.Symbol))
                .Select(c => c.Symbol).Order().ToList();
            var expected = LevelCycle.MarkersForLevel(level).Order().ToList();
            // Each marker once: with two, only the last in the scan would be used.
            Assert.True(expected.SequenceEqual(found),
                $"level {level} uses {entries[entry].File}: wants [{string.Concat(expected)}], has [{string.Concat(found)}]");
        }
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(31, 29)]
    [InlineData(32, 0)]
    [InlineData(12, 10)]
    public void Levels_pick_their_entry_as_the_board_does(int level, int entry)
    {
        Assert.Equal(entry, LevelCycle.EntryForLevel(level, Set.Ordinary.Count));
    }

    [Fact]
    public void Layouts_outside_the_ordinary_list_carry_no_mechanics_and_no_gold()
    {
        // Level 1 has no mechanics; a test level runs the saved level's cycle place on its own layout,
        // so any marker there would turn up at random.
        foreach (var entry in Set.Manifest.Layouts.Where(e => e.Role != Manifest.Ordinary))
        {
            var extra = Cells(Set.Source(entry.File))
                .Where(c => LevelCycle.MechanicMarkers.Contains(c.Symbol) || LevelCycle.GoldMarkers.Contains(c.Symbol));
            Assert.True(!extra.Any(), $"{entry.File}: {string.Join(", ", extra)}");
        }
    }

    [Theory]
    [MemberData(nameof(OrdinaryFiles))]
    public void Gold_only_where_gold_is_played_and_every_block_has_its_free_second_cell(string file)
    {
        var source = Set.Source(file);
        var entry = Set.Ordinary.ToList().FindIndex(e => e.File == file);
        var gold = Cells(source).Where(c => LevelCycle.GoldMarkers.Contains(c.Symbol)).ToList();

        if (LevelCycle.FirstLevelOfEntry(entry) < LevelCycle.FirstGoldLevel)
            Assert.Empty(gold);
        else
            Assert.NotEmpty(gold);

        foreach (var cell in gold)
        {
            // A gold block takes its cell and the one to the right: never the last column, never a
            // neighbour that is a wall, a marker or another gold block.
            Assert.True(cell.X < source.Width - 1, $"{file}: gold in the last column at {cell}");
            Assert.True(source.At(cell.X + 1, cell.Y) == '.', $"{file}: gold at {cell} has no free cell to its right");
        }
    }

    [Theory]
    [MemberData(nameof(LayoutSet.AllFiles), MemberType = typeof(LayoutSet))]
    public void Pieces_fit_on_open_cells_without_sharing_any(string file)
    {
        var source = Set.Source(file);
        var claimed = new Dictionary<(int, int), Cell>();
        foreach (var piece in Cells(source).Where(c => c.Symbol is not ('.' or '#')))
        {
            foreach (var (dx, dy) in Footprint(piece.Symbol))
            {
                var (x, y) = (piece.X + dx, piece.Y + dy);
                Assert.True(Inside(source, x, y), $"{file}: {piece} reaches outside the board");
                Assert.True((dx, dy) == (0, 0) || source.At(x, y) == '.', $"{file}: {piece} needs ({x}, {y}) open");
                Assert.True(claimed.TryAdd((x, y), piece), $"{file}: {piece} and {claimed.GetValueOrDefault((x, y))} share ({x}, {y})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(OrdinaryFiles))]
    public void Ordinary_boards_have_traps_and_room_to_place_blocks(string file)
    {
        var source = Set.Source(file);
        var cells = source.Width * source.Height;
        var walls = Cells(source).Count(c => c.Symbol == '#');
        Assert.InRange(walls, cells / 12, cells / 4);
    }

    [Theory]
    [InlineData(3, 7, 3)] // stage 4's traps, rows 4, 7 and 10, columns 3 to 8
    [InlineData(3, 4, 3)]
    [InlineData(3, 10, 3)]
    public void Stage_four_leaves_its_trap_rows_open(int stageIndex, int row, int firstColumn)
    {
        var source = Set.Source(Set.Manifest.WithRole(Manifest.TutorialStages).ElementAt(stageIndex).File);
        for (var c = firstColumn; c < firstColumn + 6; c++)
            Assert.Equal('.', source.At(c, row));
    }

    [Theory]
    [InlineData(5, -5.5, 1.5)]
    [InlineData(5, -2.5, 2.5)]
    [InlineData(5, 2.5, 2.5)]
    [InlineData(5, -2.5, 1.5)]
    [InlineData(5, 2.5, 1.5)]
    [InlineData(5, 5.5, 1.5)]
    [InlineData(6, -5.5, 1.5)]
    [InlineData(6, 3.5, 2.5)]
    [InlineData(6, 1.5, 1.5)]
    [InlineData(7, 1.5, 1.5)]
    [InlineData(7, 0.5, -0.5)]
    [InlineData(7, -1.5, 2.5)]
    public void Prepared_tutorial_blocks_stand_in_an_open_band(int stageIndex, double x, double y)
    {
        var source = Set.Source(Set.Manifest.WithRole(Manifest.TutorialStages).ElementAt(stageIndex).File);
        var column = (int)(x + source.Width / 2 - 0.5);
        var row = (int)(y + source.Height / 2 - 0.5);
        // The shapes are at most five cells across, so two cells round the anchor stay open.
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
                Assert.True(source.At(column + dx, row + dy) is '.' or 'S', $"({column + dx}, {row + dy}) is not open");
        }
    }

    /// <summary>Cells a piece stands on or sweeps, from its marker cell.</summary>
    private static (int Dx, int Dy)[] Footprint(char symbol) => symbol switch
    {
        '+' or 'P' or 'E' => [(0, 0), (1, 0), (-1, 0), (0, 1), (0, -1)],
        'H' or 'R' => [(-2, 0), (-1, 0), (0, 0), (1, 0), (2, 0)],
        'V' or 'W' => [(0, -2), (0, -1), (0, 0), (0, 1), (0, 2)],
        '1' or '2' or '3' => [(0, 0), (1, 0)],
        // The turning plus reaches two cells out along its arms and grazes the cells beside their ends:
        // the 5 x 5 square without its corners stays open.
        'O' => [.. from dy in new[] { -2, -1, 0, 1, 2 } from dx in new[] { -2, -1, 0, 1, 2 } where Math.Abs(dx) + Math.Abs(dy) < 4 select (dx, dy)],
        // A moving plus travels two cells either way: its row three cells out, the rows beside two.
        'M' or 'N' => [.. from dy in new[] { -1, 0, 1 } from dx in Enumerable.Range(-3, 7) where Math.Abs(dx) + Math.Abs(dy) < 4 select (dx, dy)],
        // The zone and the starting balls need the square round them.
        _ => [.. from dy in new[] { -1, 0, 1 } from dx in new[] { -1, 0, 1 } select (dx, dy)],
    };

    private static bool Inside(LayoutSource s, int x, int y) => x >= 0 && y >= 0 && x < s.Width && y < s.Height;

    private static IEnumerable<Cell> Cells(LayoutSource source)
    {
        for (var x = 0; x < source.Width; x++)
        {
            for (var y = 0; y < source.Height; y++)
                yield return new Cell(x, y, source.At(x, y));
        }
    }

    private readonly record struct Cell(int X, int Y, char Symbol)
    {
        public override string ToString() => $"'{Symbol}' at column {X}, row {Y}";
    }
}
