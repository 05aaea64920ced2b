namespace Game.Framework.ColourLine;

/// <summary>What the colour games do with a level's line: the colour at a slider value, the share-out of target colours and gradients.</summary>
public static class ColourLinePick
{
    /// <summary>The colour at t in [0, 1] (clamped) between the two, each channel truncated toward zero; alpha 255.</summary>
    public static Color32 ColourAt(Color32 color1, Color32 color2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Channel(color1.R, color2.R, t), Channel(color1.G, color2.G, t), Channel(color1.B, color2.B, t), 255);
    }

    public static Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, 1f);

    /// <summary>
    /// Gives each object one of the targets: the objects and the targets are shuffled, the first
    /// half of the objects takes the first target, those up to n / 1.25 the second, the rest one of
    /// the others at random. The shuffle is seeded from the engine's source so a seeded run repeats.
    /// </summary>
    public static void ShareOut<T>(IReadOnlyList<T> objects, IReadOnlyList<Color32> targets, Action<T, Color32> setColour)
    {
        var n = objects.Count;
        if (n == 0 || targets.Count == 0)
        {
            return;
        }

        var shuffle = new Random(EngineRandom.Range(int.MinValue, int.MaxValue));
        var shuffledTargets = Shuffled(targets, shuffle);
        var shuffledObjects = Shuffled(objects, shuffle);
        for (var i = 0; i < n; i++)
        {
            Color32 colour;
            if (i < n / 2)
            {
                colour = shuffledTargets[0];
            }
            else if (i < n / 1.25)
            {
                colour = shuffledTargets[Math.Min(1, shuffledTargets.Count - 1)];
            }
            else
            {
                colour = shuffledTargets.Count > 2 ? shuffledTargets[EngineRandom.Range(2, shuffledTargets.Count)] : shuffledTargets[^1];
            }

            setColour(shuffledObjects[i], colour);
        }
    }

    /// <summary>n colours from a fresh start near <c>color1</c>, neighbours <paramref name="interval"/> steps apart.</summary>
    public static List<Color32> Gradient(ColourLineGenerator generator, int n, int interval)
    {
        var start = generator.GetRandomColorInTheMiddle();
        var colours = new List<Color32>(Math.Max(n, 0));
        for (var k = 0; k < n; k++)
        {
            colours.Add(ColourLineGenerator.GetColorAfterSteps(start, k * interval, generator.signVector3));
        }

        return colours;
    }

    private static byte Channel(byte c1, byte c2, float t) => (byte)(int)(c1 + ((c2 - c1) * t));

    private static List<T> Shuffled<T>(IReadOnlyList<T> items, Random shuffle)
    {
        var keyed = new List<(int Key, T Item)>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            keyed.Add((shuffle.Next(), items[i]));
        }

        keyed.Sort((a, b) => a.Key.CompareTo(b.Key));
        var result = new List<T>(keyed.Count);
        foreach (var (_, item) in keyed)
        {
            result.Add(item);
        }

        return result;
    }
}
