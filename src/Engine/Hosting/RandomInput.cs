using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Seeded random play for tests of any game: taps, drags, long holds and key presses anywhere on
/// the screen (edges and corners included), injected into a <see cref="HeadlessHost"/> and stepped
/// frame by frame. The same seed plays the same events, so a failure reproduces from its seed and
/// the index in <see cref="LastEvent"/>.
/// </summary>
public sealed class RandomInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly HeadlessHost host;
    private readonly Random random;

    public RandomInput(HeadlessHost host, int seed)
    {
        this.host = host;
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>Most frames left idle between two events (0 to this many, drawn each time).</summary>
    public int MaxIdleFrames { get; set; } = 8;

    /// <summary>Longest hold of a long press, in seconds of frames (holds start at 0.3 s).</summary>
    public float MaxHoldSeconds { get; set; } = 1.5f;

    /// <summary>Most frames a drag moves over (at least 2). Lower this and the others for long runs.</summary>
    public int MaxDragFrames { get; set; } = 30;

    /// <summary>Events played so far.</summary>
    public int Played { get; private set; }

    /// <summary>The event being played or played last, as "seed S #N kind ...", for failure messages.</summary>
    public string LastEvent { get; private set; } = string.Empty;

    /// <summary>
    /// Plays <paramref name="count"/> events, stepping the host as they go; stops early when
    /// <paramref name="stopWhen"/> holds after an event. Returns the events played by this call.
    /// </summary>
    public int Play(int count, Func<bool>? stopWhen = null)
    {
        for (var i = 0; i < count; i++)
        {
            PlayOne();
            if (stopWhen?.Invoke() == true)
            {
                return i + 1;
            }
        }

        return count;
    }

    /// <summary>Plays one random event and the idle frames after it.</summary>
    public void PlayOne()
    {
        var roll = random.Next(100);
        if (roll < 40)
        {
            Tap();
        }
        else if (roll < 70)
        {
            Drag();
        }
        else if (roll < 85)
        {
            Hold();
        }
        else
        {
            PressKey();
        }

        Played++;
        host.Step(random.Next(MaxIdleFrames + 1));
    }

    private void Tap()
    {
        var at = Point();
        Describe($"tap {Text(at)}");
        host.PointerDown(at);
        host.Step(1 + random.Next(2));
        host.PointerUp(at);
        host.Step();
    }

    private void Drag()
    {
        var from = Point();
        var to = Point();
        var frames = 2 + random.Next(Math.Max(1, MaxDragFrames - 1));
        Describe($"drag {Text(from)} to {Text(to)} over {frames} frames");
        host.PointerDown(from);
        host.Step();
        for (var f = 1; f <= frames; f++)
        {
            host.PointerMove(Vector2.Lerp(from, to, f / (float)frames));
            host.Step();
        }

        host.PointerUp(to);
        host.Step();
    }

    private void Hold()
    {
        var at = Point();
        var seconds = 0.3f + (float)random.NextDouble() * Math.Max(0f, MaxHoldSeconds - 0.3f);
        Describe($"hold {Text(at)} for {seconds.ToString("0.00", CultureInfo.InvariantCulture)} s");
        host.PointerDown(at);
        host.StepSeconds(seconds);
        host.PointerUp(at);
        host.Step();
    }

    private void PressKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        Describe($"key {key}");
        host.KeyDown(key);
        host.Step(1 + random.Next(3));
        host.KeyUp(key);
        host.Step();
    }

    // Anywhere on the screen; one coordinate in eight sits exactly on an edge.
    private Vector2 Point() => new(Coordinate(host.Input.ScreenWidth), Coordinate(host.Input.ScreenHeight));

    private float Coordinate(int size)
    {
        var max = Math.Max(0, size - 1);
        return random.Next(8) switch
        {
            0 => random.Next(2) == 0 ? 0f : max,
            _ => (float)(random.NextDouble() * max),
        };
    }

    private void Describe(string what) => LastEvent = $"seed {Seed} #{Played} {what}";

    private static string Text(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");
}
