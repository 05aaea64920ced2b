namespace Game.Games.MergeBoard.PopUps;

/// <summary>
/// The floating numbers started in one frame, filed by board cell: a crowded board starts hundreds
/// in a frame, and finding the latest one in a new number's way then looks only at the nearby cells.
/// </summary>
internal sealed class StartedNumbers
{
    private const float CellSize = 1f;
    private const int BucketCount = 4096;

    // The latest number of each bucket, with the frame's stamp beside it: one memory line per look.
    private readonly (int Head, int Stamp)[] buckets = new (int, int)[BucketCount];
    private StartedNumber[] numbers = new StartedNumber[DollarValuePopUpPool_QO.StartingCount];
    private int[] older = new int[DollarValuePopUpPool_QO.StartingCount];
    private (int X, int Y)[] cells = new (int, int)[DollarValuePopUpPool_QO.StartingCount];
    private int stamp = 1;

    // The climb's candidates: numbers whose width reaches the climbing one, row by row of cells,
    // with what each step reads of them packed alongside.
    private (int Index, float Y, float LineHeight)[] candidates = new (int, float, float)[64];
    private int[] rowEnds = new int[16];
    private float widest;
    private float tallest;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        widest = 0f;
        tallest = 0f;
        stamp = stamp == int.MaxValue ? 1 : stamp + 1;
        if (stamp == 1)
        {
            Array.Clear(buckets);
        }
    }

    public void Add(in StartedNumber number)
    {
        if (Count == numbers.Length)
        {
            Array.Resize(ref numbers, Count * 2);
            Array.Resize(ref older, Count * 2);
            Array.Resize(ref cells, Count * 2);
        }

        var cell = (X: Cell(number.X), Y: Cell(number.Y));
        cells[Count] = cell;
        ref var bucket = ref buckets[Bucket(cell.X, cell.Y)];
        older[Count] = bucket.Stamp == stamp ? bucket.Head : -1;
        bucket = (Count, stamp);
        numbers[Count++] = number;
        widest = MathF.Max(widest, number.Width);
        tallest = MathF.Max(tallest, number.LineHeight);
    }

    /// <summary>The latest number that a number of this size at (x, y) would overlap, or -1.</summary>
    private int LatestOverlap(float x, float y, float width, float lineHeight, float characterWidth)
    {
        // Wider than any real overlap reaches, so rounding never leaves a cell out.
        var reachX = ((width + widest) * characterWidth / 2f * 1.001f) + 1e-4f;
        var reachY = ((lineHeight + tallest) / 2f * 1.001f) + 1e-4f;
        var latest = -1;
        int fromX = Cell(x - reachX), toX = Cell(x + reachX), fromY = Cell(y - reachY), toY = Cell(y + reachY);
        for (var cx = fromX; cx <= toX; cx++)
        {
            for (var cy = fromY; cy <= toY; cy++)
            {
                var bucket = buckets[Bucket(cx, cy)];
                if (bucket.Stamp != stamp)
                {
                    continue;
                }

                // Newest first: the first overlap in a bucket is its latest.
                for (var i = bucket.Head; i > latest; i = older[i])
                {
                    ref readonly var other = ref numbers[i];
                    if (MathF.Abs(x - other.X) < (width + other.Width) * characterWidth / 2f
                        && MathF.Abs(y - other.Y) < (lineHeight + other.LineHeight) / 2f)
                    {
                        latest = i;
                        break;
                    }
                }
            }
        }

        return latest;
    }

    /// <summary>
    /// Where a number of this size starting at (x, y) comes to rest: while a started number is in its
    /// way, it moves above the latest of them, at most <see cref="Count"/> + 1 times.
    /// </summary>
    public float Climb(float x, float y, float width, float lineHeight, float characterWidth)
    {
        // The number only moves up, so the cells it reaches are gathered once, a row at a time as it
        // climbs, keeping those its width reaches; each step then looks only at the rows in its way.
        var reachX = ((width + widest) * characterWidth / 2f * 1.001f) + 1e-4f;
        var reachY = ((lineHeight + tallest) / 2f * 1.001f) + 1e-4f;
        int fromX = Cell(x - reachX), toX = Cell(x + reachX);
        var firstRow = Cell(y - reachY);
        var rows = 0;
        var gathered = 0;
        for (var tries = 0; tries <= Count; tries++)
        {
            int fromY = Cell(y - reachY), toY = Cell(y + reachY);
            if (fromY < firstRow)
            {
                // Not reached while climbing; looked up in full all the same.
                var blocker = LatestOverlap(x, y, width, lineHeight, characterWidth);
                if (blocker < 0 || !MoveAbove(blocker, lineHeight, ref y))
                {
                    break;
                }

                continue;
            }

            for (; firstRow + rows <= toY; rows++)
            {
                gathered = Gather(firstRow + rows, fromX, toX, x, width, characterWidth, gathered);
                if (rows == rowEnds.Length)
                {
                    Array.Resize(ref rowEnds, rows * 2);
                }

                rowEnds[rows] = gathered;
            }

            var latest = -1;
            var start = fromY == firstRow ? 0 : rowEnds[fromY - firstRow - 1];
            var end = rowEnds[toY - firstRow];
            for (var k = start; k < end; k++)
            {
                ref readonly var candidate = ref candidates[k];
                if (candidate.Index > latest && MathF.Abs(y - candidate.Y) < (lineHeight + candidate.LineHeight) / 2f)
                {
                    latest = candidate.Index;
                }
            }

            if (latest < 0 || !MoveAbove(latest, lineHeight, ref y))
            {
                break;
            }
        }

        return y;
    }

    // Rounding can leave a number a hair inside the one it was just moved above: that one stays the
    // latest in the way and gives the same height again, so the number stops there.
    private bool MoveAbove(int blocker, float lineHeight, ref float y)
    {
        var above = numbers[blocker].Y + ((lineHeight + numbers[blocker].LineHeight) / 2f);
        if (above == y)
        {
            return false;
        }

        y = above;
        return true;
    }

    /// <summary>Adds the numbers of row <paramref name="cy"/> between the columns whose width reaches x.</summary>
    private int Gather(int cy, int fromX, int toX, float x, float width, float characterWidth, int gathered)
    {
        for (var cx = fromX; cx <= toX; cx++)
        {
            var bucket = buckets[Bucket(cx, cy)];
            if (bucket.Stamp != stamp)
            {
                continue;
            }

            for (var i = bucket.Head; i >= 0; i = older[i])
            {
                ref readonly var other = ref numbers[i];
                if (cells[i].X == cx && cells[i].Y == cy
                    && MathF.Abs(x - other.X) < (width + other.Width) * characterWidth / 2f)
                {
                    if (gathered == candidates.Length)
                    {
                        Array.Resize(ref candidates, gathered * 2);
                    }

                    candidates[gathered++] = (i, other.Y, other.LineHeight);
                }
            }
        }

        return gathered;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static int Bucket(int cx, int cy) => ((cx * 73856093) ^ (cy * 19349663)) & (BucketCount - 1);
}
