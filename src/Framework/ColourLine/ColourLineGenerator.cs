namespace Game.Framework.ColourLine;

/// <summary>
/// Draws a level's colour line: <c>color1</c>, a step direction per channel and <c>color2</c> a
/// number of single-unit steps on, so every colour in play lies on the path between the two. Draws
/// come from the engine's random source, so a seeded run repeats. Each colour game's generator
/// derives from this and names its own target-step range.
/// </summary>
public class ColourLineGenerator
{
    public Color32 color1;
    public Color32 color2;
    public byte color1RandomRangeStart = 100;
    public byte color1RandomRangeEnd = 155;
    public byte dominantColorComponentRangeFromEnd = 5;
    public byte stepsToColor2FromColor1Start = 90;
    public byte stepsToColor2FromColor1End = 100;
    public byte stepsToTargetColorFromColor1Start = 10;
    public byte stepsToTargetColorFromColor1End;

    /// <summary>The step direction per channel: x red, y green, z blue, each -1 or +1.</summary>
    public Vector3 signVector3;

    protected ColourLineGenerator(byte targetStepsEnd) => stepsToTargetColorFromColor1End = targetStepsEnd;

    public void GenerateMainColors(int seed)
    {
        EngineRandom.InitState(seed);
        GenerateMainColors();
    }

    public void GenerateMainColors()
    {
        color1 = GetRandomColorWithinRangeWithDominantColor(color1RandomRangeStart, color1RandomRangeEnd, dominantColorComponentRangeFromEnd);
        signVector3 = GetRandomSignsVector3();
        var steps = GetRandomNumber(stepsToColor2FromColor1Start, stepsToColor2FromColor1End);
        color2 = GetColorAfterSteps(color1, steps, signVector3);
        OnColor2Drawn(steps);
    }

    /// <summary>Told the step count drawn for <c>color2</c>, for a generator that keeps it.</summary>
    protected virtual void OnColor2Drawn(int steps)
    {
    }

    /// <summary>One channel, chosen at random, in [end - rangeFromEnd, end); the others in [start, end - rangeFromEnd).</summary>
    public Color32 GetRandomColorWithinRangeWithDominantColor(byte start, byte end, byte rangeFromEnd)
    {
        Span<int> flags = stackalloc int[3];
        flags[EngineRandom.Range(0, 3)] = 1;
        Span<byte> channels = stackalloc byte[3];
        var split = (byte)(end - rangeFromEnd);
        for (var i = 0; i < 3; i++)
        {
            channels[i] = flags[i] == 1 ? GetRandomColorComponentInRange(split, end) : GetRandomColorComponentInRange(start, split);
        }

        for (var i = 0; i < 3; i++)
        {
            Log.Info(flags[i] + " " + channels[i]);
        }

        return new Color32(channels[0], channels[1], channels[2], 255);
    }

    public Vector3 GetRandomSignsVector3()
    {
        var x = GetRandomSign();
        var y = GetRandomSign();
        var z = GetRandomSign();
        return new Vector3(x, y, z);
    }

    public int GetRandomSign() => EngineRandom.Range(1, 3) == 1 ? -1 : 1;

    public static Color32 GetColorAfterSteps(Color32 startColor, int steps, Vector3 signs) => new(
        GetColorComponentAfterSteps(startColor.R, steps, (int)signs.X),
        GetColorComponentAfterSteps(startColor.G, steps, (int)signs.Y),
        GetColorComponentAfterSteps(startColor.B, steps, (int)signs.Z),
        255);

    public Color32 GetRandomColorInTheMiddle() =>
        GetColorAfterSteps(color1, GetRandomNumber(stepsToTargetColorFromColor1Start, stepsToTargetColorFromColor1End), signVector3);

    /// <summary>The channel moved by steps in the sign's direction, wrapping within a byte.</summary>
    public static byte GetColorComponentAfterSteps(byte component, int steps, int sign) => (byte)(((component + (steps * sign)) % 256 + 256) % 256);

    public static int GetRandomNumber(int start, int end) => EngineRandom.Range(start, end);

    public static byte GetRandomColorComponentInRange(byte start, byte end) => (byte)EngineRandom.Range(start, end);

    public static Color32 GetRandomColorWithinRange(byte start, byte end)
    {
        var r = GetRandomColorComponentInRange(start, end);
        var g = GetRandomColorComponentInRange(start, end);
        var b = GetRandomColorComponentInRange(start, end);
        return new Color32(r, g, b, 255);
    }
}
