using Game.Framework.Pooling;

namespace Game.Games.MergeBoard.PopUps;

/// <summary>The floating numbers of a level: 30 ready copies, more made ahead as balls arrive, one more whenever all are out.</summary>
public sealed class DollarValuePopUpPool_QO : PopUpPool<DollarValuePopUp_QO>
{
    public const int StartingCount = 30;

    /// <summary>
    /// Copies kept ready for each ball on the board: a ball pays about one hit in four frames and a
    /// number flies for about 25, so with room for bursts the pool never grows in the middle of play.
    /// </summary>
    public const int NumbersPerBall = 10;

    private static readonly FirstInstance<DollarValuePopUpPool_QO> instance = new();

    public Prefab? dollarValuePopUpPrefab;

    public Pool<DollarValuePopUp_QO>? dollarValuePopUpPool;

    /// <summary>Width of a character of a floating number, as a share of its line height.</summary>
    public const float CharacterWidth = 0.6f;

    private readonly StartedNumbers startedThisFrame = new();

    private readonly NumberFlights flights = new();

    private int startedFrame = -1;

    // Copies made ahead of need (not counting those the pool made on demand); a bound keeps a
    // crowded board from making more than memory should hold.
    private const int MostKeptReady = 20_000;

    private int made;

    private int readyFor;

    public static DollarValuePopUpPool_QO? Instance => instance.Current;

    protected override Prefab? Template => dollarValuePopUpPrefab;

    protected override ref Pool<DollarValuePopUp_QO>? Copies => ref dollarValuePopUpPool;

    protected override int CopiesMadeFirst => StartingCount;

    protected override string NoTemplateLine => "Dollar Value Pop Up Prefab is not set";

    public override void CreatePool()
    {
        instance.Claim(this);
        base.CreatePool();
        if (dollarValuePopUpPrefab is not null)
        {
            made = StartingCount;
            KeepReadyFor(readyFor);
        }
    }

    public DollarValuePopUp_QO? GetNextDollarValuePopUp()
    {
        if (dollarValuePopUpPool is { Count: 0 })
        {
            made++;
        }

        return Lend();
    }

    /// <summary>
    /// Grows the pool to <see cref="NumbersPerBall"/> copies for each of <paramref name="balls"/> when it
    /// has fewer: copies are made when a ball arrives, not in the frame whose hits would need them.
    /// </summary>
    public void KeepReadyFor(int balls)
    {
        readyFor = balls;
        if (dollarValuePopUpPool is not { } pool)
        {
            return;
        }

        var missing = (int)Math.Min((long)balls * NumbersPerBall, MostKeptReady) - made;
        if (missing > 0)
        {
            pool.AddCopies(missing);
            made += missing;
        }

        flights.Reserve(made);
    }

    /// <summary>
    /// Numbers that start in the same frame (one hit on several pieces, several balls on one block)
    /// stack upward instead of printing over each other.
    /// </summary>
    public void KeepClearOfNumbersStartedThisFrame(DollarValuePopUp_QO popUp)
    {
        if (startedFrame != Time.FrameCount)
        {
            startedFrame = Time.FrameCount;
            startedThisFrame.Clear();
        }

        if (popUp.textMesh is not { } text)
        {
            return;
        }

        var position = popUp.Transform.Position;
        var lineHeight = text.WorldLineHeight;
        var width = text.TextSpan.Length * lineHeight;
        position.Y = startedThisFrame.Climb(position.X, position.Y, width, lineHeight, CharacterWidth);
        popUp.Transform.Position = position;
        startedThisFrame.Add(new StartedNumber(position.X, position.Y, width, lineHeight));
    }

    /// <summary>
    /// Moves <paramref name="popUp"/> every frame, rising to <paramref name="end"/> and flattening
    /// away, until it is back in the pool; a number already flying starts over.
    /// </summary>
    internal void Launch(DollarValuePopUp_QO popUp, float end, float duration)
    {
        flights.Launch(popUp, popUp.carrier == this, end, duration);
        popUp.carrier = this;
    }

    protected override void Update() => flights.Step(Time.FrameCount, Time.DeltaTime);

    protected override void Awake() => instance.Claim(this);
}
