namespace Game.Games.MergeBoard.PopUps;

/// <summary>
/// The floating numbers started in one frame, filed by board cell: a crowded board starts hundreds
/// in a frame, and finding the latest one in a new number's way then looks only at the nearby cells.
/// </summary>
internal sealed class StartedNumbers
{
    private const float CellSize = 1f;
    private const int BucketCount = 256;

    private readonly int[] heads = new int[BucketCount];
    private readonly int[] headStamps = new int[BucketCount];
    private StartedNumber[] numbers = new StartedNumber[DollarValuePopUpPool_QO.StartingCount];
    private int[] older = new int[DollarValuePopUpPool_QO.StartingCount];
    private int stamp = 1;
    private float widest;
    private float tallest;

    public int Count { get; private set; }

    public ref readonly StartedNumber this[int index] => ref numbers[index];

    public void Clear()
    {
        Count = 0;
        widest = 0f;
        tallest = 0f;
        stamp = stamp == int.MaxValue ? 1 : stamp + 1;
        if (stamp == 1)
        {
            Array.Clear(headStamps);
        }
    }

    public void Add(in StartedNumber number)
    {
        if (Count == numbers.Length)
        {
            Array.Resize(ref numbers, Count * 2);
            Array.Resize(ref older, Count * 2);
        }

        var bucket = Bucket(Cell(number.X), Cell(number.Y));
        older[Count] = headStamps[bucket] == stamp ? heads[bucket] : -1;
        heads[bucket] = Count;
        headStamps[bucket] = stamp;
        numbers[Count++] = number;
        widest = MathF.Max(widest, number.Width);
        tallest = MathF.Max(tallest, number.LineHeight);
    }

    /// <summary>The latest number that a number of this size at (x, y) would overlap, or -1.</summary>
    public int LatestOverlap(float x, float y, float width, float lineHeight, float characterWidth)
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
                var bucket = Bucket(cx, cy);
                if (headStamps[bucket] != stamp)
                {
                    continue;
                }

                // Newest first: the first overlap in a bucket is its latest.
                for (var i = heads[bucket]; i > latest; i = older[i])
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

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static int Bucket(int cx, int cy) => ((cx * 73856093) ^ (cy * 19349663)) & (BucketCount - 1);
}
