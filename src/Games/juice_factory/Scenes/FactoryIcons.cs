namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The upgrade rows' pictures, painted from a few rectangles, discs and triangles on a 64-pixel
/// square (y up): the truck, fork lifts with what they carry, pickers, planters, income and speed.
/// Later shapes paint over earlier ones.
/// </summary>
public static class FactoryIcons
{
    public const int Size = 64;

    private static readonly Color32 Red = new(214, 64, 51, 255), White = new(240, 240, 245, 255), Glass = new(150, 200, 235, 255);
    private static readonly Color32 Tyre = new(40, 40, 46, 255), Hub = new(150, 150, 160, 255), Yellow = new(250, 200, 30, 255);
    private static readonly Color32 Dark = new(60, 60, 70, 255), Skin = new(241, 194, 160, 255), Melon = new(60, 150, 70, 255);
    private static readonly Color32 Stripe = new(30, 95, 40, 255), Gold = new(250, 200, 40, 255), DeepGold = new(215, 150, 20, 255);
    private static readonly Color32 Crate = new(209, 153, 84, 255), Slice = new(240, 80, 90, 255), Leaf = new(90, 190, 80, 255);
    private static readonly Color32 Stem = new(120, 80, 40, 255), Shirt = new(58, 150, 110, 255), Apron = new(70, 110, 200, 255);

    /// <summary>One shape: 'r' a rectangle (x0, y0, x1, y1), 'c' a disc (cx, cy, r), 't' a triangle on (x0, y0)-(x1, y0) with its tip at height y1.</summary>
    private static (char Kind, float A, float B, float C, float D, Color32 Colour) R(float x0, float y0, float x1, float y1, Color32 c) => ('r', x0, y0, x1, y1, c);

    private static (char Kind, float A, float B, float C, float D, Color32 Colour) C(float x, float y, float r, Color32 c) => ('c', x, y, r, 0f, c);

    private static (char Kind, float A, float B, float C, float D, Color32 Colour) T(float x0, float y0, float x1, float tip, Color32 c) => ('t', x0, y0, x1, tip, c);

    public static Sprite Truck() => Paint("Truck",
    [
        R(3, 20, 38, 46, Red), R(38, 20, 61, 38, White), R(43, 27, 56, 35, Glass),
        C(15, 18, 8, Tyre), C(47, 18, 8, Tyre), C(15, 18, 3, Hub), C(47, 18, 3, Hub),
    ]);

    /// <summary>A fork lift with its load on the forks: a crate, a melon or a slice.</summary>
    public static Sprite ForkLift(string load) => Paint("ForkLift " + load,
    [
        R(8, 14, 40, 34, Yellow), R(12, 34, 15, 54, Dark), R(33, 34, 36, 54, Dark), R(12, 51, 36, 54, Dark),
        R(42, 8, 46, 58, Dark), R(46, 8, 62, 12, Dark),
        load switch { "crate" => R(47, 12, 62, 27, Crate), "slice" => T(46, 12, 62, 30, Slice), _ => C(54, 20, 8, Melon) },
        C(16, 12, 6, Tyre), C(34, 12, 6, Tyre),
    ]);

    public static Sprite Picker() => Person("Picker", Shirt, [C(46, 22, 11, Melon), R(44, 12, 48, 32, Stripe)]);

    public static Sprite Planter() => Person("Planter", Apron, [R(47, 6, 50, 26, Stem), C(42, 26, 6, Leaf), C(55, 28, 6, Leaf)]);

    public static Sprite PickerIncome() => Paint("PickerIncome", [C(26, 36, 20, Melon), R(24, 16, 28, 56, Stripe), .. Coin(46, 16, 13)]);

    public static Sprite PlanterIncome() => Paint("PlanterIncome", [R(22, 8, 26, 40, Stem), C(14, 40, 10, Leaf), C(34, 44, 10, Leaf), .. Coin(46, 16, 13)]);

    /// <summary>A coin with an arrow rising over it.</summary>
    public static Sprite Income() => Paint("Income", [.. Coin(30, 28, 24), T(40, 40, 62, 62, Leaf), R(46, 20, 56, 42, Leaf)]);

    /// <summary>A clock face with its two hands.</summary>
    public static Sprite Speed() => Paint("Speed", [C(32, 32, 28, Dark), C(32, 32, 24, White), R(30, 31, 34, 50, Dark), R(31, 30, 46, 34, Dark), C(32, 32, 4, Red)]);

    private static (char, float, float, float, float, Color32)[] Coin(float x, float y, float r) => [C(x, y, r, DeepGold), C(x, y, r * 0.75f, Gold)];

    /// <summary>Head and shoulders on the left, what the person works with on the right.</summary>
    private static Sprite Person(string name, Color32 shirt, (char, float, float, float, float, Color32)[] tool)
        => Paint(name, [R(6, 4, 38, 34, shirt), C(22, 34, 16, shirt), C(22, 46, 11, Skin), .. tool]);

    private static Sprite Paint(string name, (char Kind, float A, float B, float C, float D, Color32 Colour)[] shapes)
    {
        var texture = new Texture2D(Size, Size, name + " icon");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var colour = default(Color32);
                foreach (var s in shapes)
                {
                    if (Inside(s.Kind, s.A, s.B, s.C, s.D, x + 0.5f, y + 0.5f))
                    {
                        colour = s.Colour;
                    }
                }

                texture.SetPixel(x, y, colour);
            }
        }

        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static bool Inside(char kind, float a, float b, float c, float d, float x, float y) => kind switch
    {
        'r' => x >= a && x <= c && y >= b && y <= d,
        'c' => ((x - a) * (x - a)) + ((y - b) * (y - b)) <= c * c,
        // The triangle narrows evenly from its base to its tip.
        _ => y >= b && y <= d && MathF.Abs(x - ((a + c) / 2f)) <= (c - a) / 2f * (d - y) / (d - b),
    };
}
