/*
 * Turns the text drawings of the designer data into templates of box-built characters.
 * DigitPrefabs and XPrefab both go through Character, which has Bars read the drawing once and
 * captures the result in the template's builder; the builder then makes one cube for each bar. A
 * character without a usable drawing is logged and gives an empty object, so the list of digits
 * keeps its ten entries.
 */
using Game.Framework.SceneKit;
using static Game.Games.NumberDuel.Scenes.NumberDuelLooks_LK;

namespace Game.Games.NumberDuel.Scenes;

/// <summary>
/// The character models, generated from their three-row drawings: a box for each bar, all of a
/// character's boxes on one material of its own, so that colouring it colours the whole character.
/// </summary>
public static class NumberDuelDigits
{
    public const string XCharacter = "X";

    /// <summary>The ten digit templates, entry d for "d".</summary>
    public static List<Prefab> DigitPrefabs(DigitLook look)
    {
        var list = new List<Prefab>(10);
        for (var d = 0; d <= 9; d++)
        {
            // The culture-free text is the key into the drawings, and the order matters because
            // the place in the list is the digit.
            list.Add(Character(look, d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        return list;
    }

    public static Prefab XPrefab(DigitLook look) => Character(look, XCharacter);

    public static Prefab Character(DigitLook look, string character)
    {
        var bars = Bars(look, look.characters.TryGetValue(character, out var drawing) ? drawing : null);
        if (bars.Count == 0)
        {
            Log.Warning("Number-duel data: no drawing of \"" + character + "\"");
        }

        return new Prefab("Character" + character, () =>
        {
            var go = new GameObject("Character" + character);
            // Made inside the builder, so each character built has its own material and can be
            // coloured without changing another.
            var material = new Material(Color.White, MaterialKind.Lit, "Character" + character);
            foreach (var bar in bars)
            {
                var box = MeshKit.Cube(bar.Name, material, go.Transform, bar.Position, bar.Size);
                box.Transform.LocalRotation = Rotations.Euler(0f, 0f, bar.Angle);
            }

            return go;
        });
    }

    /// <summary>The bars a drawing of three rows of three describes, centred on the character's middle.</summary>
    public static List<Bar> Bars(DigitLook look, IReadOnlyList<string>? drawing)
    {
        var bars = new List<Bar>();
        if (drawing is null)
        {
            return bars;
        }

        var (w, h, t, depth) = (look.width, look.height, look.thickness, look.depth);
        var (falling, rising) = (false, false);
        // Rows and columns past the third are ignored, and shorter drawings simply give fewer
        // bars.
        for (var row = 0; row < Math.Min(drawing.Count, 3); row++)
        {
            var line = drawing[row] ?? string.Empty;
            for (var col = 0; col < Math.Min(line.Length, 3); col++)
            {
                switch (line[col])
                {
                    case '_' when col == 1:
                        // Rows 0, 1 and 2 give y = h/2, 0 and -h/2, or 0.38, 0 and -0.38 at the
                        // default height. The added thickness lets the bar cover the corners where
                        // it meets the upright ones.
                        bars.Add(new Bar("Across" + row, new Vector3(0f, (h / 2f) - (h / 2f * row), 0f), new Vector3(w + t, t, depth), 0f));
                        break;
                    // An upright in row 0 is ignored: row 1 stands for the upper half and row 2
                    // for the lower. At the default sizes column 0 of row 1 gives x = -0.21, y =
                    // 0.19 and a length of 0.49.
                    case '|' when row > 0:
                        var x = (col - 1) * w / 2f;
                        var y = row == 1 ? h / 4f : -h / 4f;
                        bars.Add(new Bar("Down" + row + col, new Vector3(x, y, 0f), new Vector3(t, (h / 2f) + t, depth), 0f));
                        break;
                    // A diagonal spans the whole character, so repeating its sign in other rows
                    // adds no second box.
                    case '\\' when !falling:
                        falling = true;
                        bars.Add(Diagonal("Falling", w, h, t, depth, -1f));
                        break;
                    case '/' when !rising:
                        rising = true;
                        bars.Add(Diagonal("Rising", w, h, t, depth, 1f));
                        break;
                }
            }
        }

        return bars;
    }

    /// <summary>
    /// The box is as long as the diagonal of the character and is turned about its middle. The
    /// default 0.42 by 0.76 gives a length of about 0.87 and an angle of about 61 degrees, negative
    /// for the falling one.
    /// </summary>
    private static Bar Diagonal(string name, float w, float h, float t, float depth, float sign)
    {
        var length = MathF.Sqrt((w * w) + (h * h));
        var angle = sign * MathF.Atan2(h, w) * 180f / MathF.PI;
        return new Bar(name, Vector3.Zero, new Vector3(length, t, depth), angle);
    }

    /// <summary>
    /// Position is measured from the character's middle, and Angle is in degrees about z.
    /// </summary>
    public readonly record struct Bar(string Name, Vector3 Position, Vector3 Size, float Angle);
}
