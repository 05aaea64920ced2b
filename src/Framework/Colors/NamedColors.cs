/*
 * Turns keyword text into colours through a table that builds itself from the properties below.
 * Each property is filled once, when the type is initialised, by passing its byte channels to Rgb.
 * The first read of All runs Collect, which finds the properties by reflection and stores each
 * under its own name; later reads and TryGet reuse that dictionary. A property's name is therefore
 * data as well as code: renaming one changes the keyword that is recognised, and adding a public
 * static Color property adds a keyword.
 */
using System.Reflection;

namespace Game.Framework.Colors;

/// <summary>
/// The 147 named colours of the CSS colour keywords (SVG 1.1 set), channels as bytes / 255,
/// alpha 1. Both the gray and the grey spellings are there.
/// </summary>
public static class NamedColors
{
    /// <summary>
    /// Null until All is first read, then kept. It has no initialiser, so the colours do not depend
    /// on it while the type is being set up.
    /// </summary>
    private static Dictionary<string, Color>? byName;

    /// <summary>
    /// Worked through Rgb, 240, 248 and 255 become about 0.941, 0.973 and exactly 1. Collect looks
    /// for properties, so a colour declared as a field would be missing from All.
    /// </summary>
    public static Color aliceblue { get; } = Rgb(240, 248, 255);

    public static Color antiquewhite { get; } = Rgb(250, 235, 215);

    /// <summary>
    /// Same channels as cyan. Both names need a property, because each keyword in the table comes
    /// from one.
    /// </summary>
    public static Color aqua { get; } = Rgb(0, 255, 255);

    public static Color aquamarine { get; } = Rgb(127, 255, 212);

    public static Color azure { get; } = Rgb(240, 255, 255);

    public static Color beige { get; } = Rgb(245, 245, 220);

    public static Color bisque { get; } = Rgb(255, 228, 196);

    /// <summary>
    /// Zero in the three colour channels only; Rgb still gives alpha 1, so this is opaque black and
    /// not transparent.
    /// </summary>
    public static Color black { get; } = Rgb(0, 0, 0);

    public static Color blanchedalmond { get; } = Rgb(255, 235, 205);

    public static Color blue { get; } = Rgb(0, 0, 255);

    public static Color blueviolet { get; } = Rgb(138, 43, 226);

    public static Color brown { get; } = Rgb(165, 42, 42);

    public static Color burlywood { get; } = Rgb(222, 184, 135);

    public static Color cadetblue { get; } = Rgb(95, 158, 160);

    /// <summary>
    /// 127 / 255 is about 0.498, just under half, whereas the 128 used by gray gives about 0.502.
    /// </summary>
    public static Color chartreuse { get; } = Rgb(127, 255, 0);

    public static Color chocolate { get; } = Rgb(210, 105, 30);

    public static Color coral { get; } = Rgb(255, 127, 80);

    public static Color cornflowerblue { get; } = Rgb(100, 149, 237);

    public static Color cornsilk { get; } = Rgb(255, 248, 220);

    public static Color crimson { get; } = Rgb(220, 20, 60);

    public static Color cyan { get; } = Rgb(0, 255, 255);

    /// <summary>
    /// The plain blues rise by one channel alone: navy 128, darkblue 139, mediumblue 205, blue 255.
    /// </summary>
    public static Color darkblue { get; } = Rgb(0, 0, 139);

    public static Color darkcyan { get; } = Rgb(0, 139, 139);

    public static Color darkgoldenrod { get; } = Rgb(184, 134, 11);

    /// <summary>
    /// Lighter than gray despite its name: 169 against 128. The keyword set defines it so, and
    /// swapping the two to suit the names would give wrong colours.
    /// </summary>
    public static Color darkgray { get; } = Rgb(169, 169, 169);

    public static Color darkgreen { get; } = Rgb(0, 100, 0);

    /// <summary>
    /// A full property and not a lookup rule: TryGet does no spelling conversion, so each grey form
    /// must be repeated with the same numbers as its gray twin.
    /// </summary>
    public static Color darkgrey { get; } = Rgb(169, 169, 169);

    public static Color darkkhaki { get; } = Rgb(189, 183, 107);

    public static Color darkmagenta { get; } = Rgb(139, 0, 139);

    public static Color darkolivegreen { get; } = Rgb(85, 107, 47);

    public static Color darkorange { get; } = Rgb(255, 140, 0);

    public static Color darkorchid { get; } = Rgb(153, 50, 204);

    public static Color darkred { get; } = Rgb(139, 0, 0);

    public static Color darksalmon { get; } = Rgb(233, 150, 122);

    public static Color darkseagreen { get; } = Rgb(143, 188, 143);

    public static Color darkslateblue { get; } = Rgb(72, 61, 139);

    public static Color darkslategray { get; } = Rgb(47, 79, 79);

    /// <summary>
    /// Must stay equal to darkslategray; the two values are written out separately and nothing ties
    /// them together.
    /// </summary>
    public static Color darkslategrey { get; } = Rgb(47, 79, 79);

    public static Color darkturquoise { get; } = Rgb(0, 206, 209);

    public static Color darkviolet { get; } = Rgb(148, 0, 211);

    public static Color deeppink { get; } = Rgb(255, 20, 147);

    public static Color deepskyblue { get; } = Rgb(0, 191, 255);

    /// <summary>
    /// The neutral greys run, from dark to light, dimgray 105, gray 128, darkgray 169, silver 192,
    /// lightgray 211, gainsboro 220, whitesmoke 245.
    /// </summary>
    public static Color dimgray { get; } = Rgb(105, 105, 105);

    public static Color dimgrey { get; } = Rgb(105, 105, 105);

    public static Color dodgerblue { get; } = Rgb(30, 144, 255);

    public static Color firebrick { get; } = Rgb(178, 34, 34);

    public static Color floralwhite { get; } = Rgb(255, 250, 240);

    public static Color forestgreen { get; } = Rgb(34, 139, 34);

    /// <summary>
    /// Same channels as magenta, so going from a colour back to a name has no single answer.
    /// </summary>
    public static Color fuchsia { get; } = Rgb(255, 0, 255);

    public static Color gainsboro { get; } = Rgb(220, 220, 220);

    public static Color ghostwhite { get; } = Rgb(248, 248, 255);

    public static Color gold { get; } = Rgb(255, 215, 0);

    public static Color goldenrod { get; } = Rgb(218, 165, 32);

    public static Color gray { get; } = Rgb(128, 128, 128);

    public static Color grey { get; } = Rgb(128, 128, 128);

    /// <summary>
    /// Half-strength green, 128 and not 255; the full channel is lime. Code wanting pure (0, 1, 0)
    /// must use lime.
    /// </summary>
    public static Color green { get; } = Rgb(0, 128, 0);

    /// <summary>
    /// Not the same colour as yellowgreen (154, 205, 50): the order of the words matters in a
    /// lookup.
    /// </summary>
    public static Color greenyellow { get; } = Rgb(173, 255, 47);

    public static Color honeydew { get; } = Rgb(240, 255, 240);

    public static Color hotpink { get; } = Rgb(255, 105, 180);

    public static Color indianred { get; } = Rgb(205, 92, 92);

    public static Color indigo { get; } = Rgb(75, 0, 130);

    public static Color ivory { get; } = Rgb(255, 255, 240);

    public static Color khaki { get; } = Rgb(240, 230, 140);

    public static Color lavender { get; } = Rgb(230, 230, 250);

    public static Color lavenderblush { get; } = Rgb(255, 240, 245);

    public static Color lawngreen { get; } = Rgb(124, 252, 0);

    public static Color lemonchiffon { get; } = Rgb(255, 250, 205);

    public static Color lightblue { get; } = Rgb(173, 216, 230);

    public static Color lightcoral { get; } = Rgb(240, 128, 128);

    public static Color lightcyan { get; } = Rgb(224, 255, 255);

    /// <summary>
    /// The whole word is the key; there is no shorter lightgoldenrod in the table.
    /// </summary>
    public static Color lightgoldenrodyellow { get; } = Rgb(250, 250, 210);

    public static Color lightgray { get; } = Rgb(211, 211, 211);

    public static Color lightgreen { get; } = Rgb(144, 238, 144);

    public static Color lightgrey { get; } = Rgb(211, 211, 211);

    public static Color lightpink { get; } = Rgb(255, 182, 193);

    public static Color lightsalmon { get; } = Rgb(255, 160, 122);

    public static Color lightseagreen { get; } = Rgb(32, 178, 170);

    public static Color lightskyblue { get; } = Rgb(135, 206, 250);

    public static Color lightslategray { get; } = Rgb(119, 136, 153);

    public static Color lightslategrey { get; } = Rgb(119, 136, 153);

    public static Color lightsteelblue { get; } = Rgb(176, 196, 222);

    public static Color lightyellow { get; } = Rgb(255, 255, 224);

    /// <summary>
    /// The full green channel, 0 / 255 / 0, which becomes exactly (0, 1, 0).
    /// </summary>
    public static Color lime { get; } = Rgb(0, 255, 0);

    public static Color limegreen { get; } = Rgb(50, 205, 50);

    public static Color linen { get; } = Rgb(250, 240, 230);

    public static Color magenta { get; } = Rgb(255, 0, 255);

    /// <summary>
    /// One of the half-strength colours built from 0 and 128: maroon, green, navy, olive, purple
    /// and teal. Their lit channels come out at about 0.502.
    /// </summary>
    public static Color maroon { get; } = Rgb(128, 0, 0);

    public static Color mediumaquamarine { get; } = Rgb(102, 205, 170);

    public static Color mediumblue { get; } = Rgb(0, 0, 205);

    public static Color mediumorchid { get; } = Rgb(186, 85, 211);

    public static Color mediumpurple { get; } = Rgb(147, 112, 219);

    public static Color mediumseagreen { get; } = Rgb(60, 179, 113);

    public static Color mediumslateblue { get; } = Rgb(123, 104, 238);

    public static Color mediumspringgreen { get; } = Rgb(0, 250, 154);

    public static Color mediumturquoise { get; } = Rgb(72, 209, 204);

    public static Color mediumvioletred { get; } = Rgb(199, 21, 133);

    public static Color midnightblue { get; } = Rgb(25, 25, 112);

    public static Color mintcream { get; } = Rgb(245, 255, 250);

    public static Color mistyrose { get; } = Rgb(255, 228, 225);

    public static Color moccasin { get; } = Rgb(255, 228, 181);

    public static Color navajowhite { get; } = Rgb(255, 222, 173);

    public static Color navy { get; } = Rgb(0, 0, 128);

    public static Color oldlace { get; } = Rgb(253, 245, 230);

    public static Color olive { get; } = Rgb(128, 128, 0);

    public static Color olivedrab { get; } = Rgb(107, 142, 35);

    public static Color orange { get; } = Rgb(255, 165, 0);

    public static Color orangered { get; } = Rgb(255, 69, 0);

    public static Color orchid { get; } = Rgb(218, 112, 214);

    public static Color palegoldenrod { get; } = Rgb(238, 232, 170);

    /// <summary>
    /// Close to lightgreen (144, 238, 144) but a separate keyword with its own numbers.
    /// </summary>
    public static Color palegreen { get; } = Rgb(152, 251, 152);

    public static Color paleturquoise { get; } = Rgb(175, 238, 238);

    public static Color palevioletred { get; } = Rgb(219, 112, 147);

    public static Color papayawhip { get; } = Rgb(255, 239, 213);

    public static Color peachpuff { get; } = Rgb(255, 218, 185);

    public static Color peru { get; } = Rgb(205, 133, 63);

    public static Color pink { get; } = Rgb(255, 192, 203);

    public static Color plum { get; } = Rgb(221, 160, 221);

    public static Color powderblue { get; } = Rgb(176, 224, 230);

    public static Color purple { get; } = Rgb(128, 0, 128);

    public static Color red { get; } = Rgb(255, 0, 0);

    public static Color rosybrown { get; } = Rgb(188, 143, 143);

    public static Color royalblue { get; } = Rgb(65, 105, 225);

    public static Color saddlebrown { get; } = Rgb(139, 69, 19);

    public static Color salmon { get; } = Rgb(250, 128, 114);

    public static Color sandybrown { get; } = Rgb(244, 164, 96);

    public static Color seagreen { get; } = Rgb(46, 139, 87);

    public static Color seashell { get; } = Rgb(255, 245, 238);

    public static Color sienna { get; } = Rgb(160, 82, 45);

    public static Color silver { get; } = Rgb(192, 192, 192);

    public static Color skyblue { get; } = Rgb(135, 206, 235);

    public static Color slateblue { get; } = Rgb(106, 90, 205);

    /// <summary>
    /// Not simply midway between its dark and light relatives: darkslategray is (47, 79, 79), this
    /// is (112, 128, 144) and lightslategray is (119, 136, 153).
    /// </summary>
    public static Color slategray { get; } = Rgb(112, 128, 144);

    public static Color slategrey { get; } = Rgb(112, 128, 144);

    public static Color snow { get; } = Rgb(255, 250, 250);

    public static Color springgreen { get; } = Rgb(0, 255, 127);

    public static Color steelblue { get; } = Rgb(70, 130, 180);

    public static Color tan { get; } = Rgb(210, 180, 140);

    public static Color teal { get; } = Rgb(0, 128, 128);

    public static Color thistle { get; } = Rgb(216, 191, 216);

    public static Color tomato { get; } = Rgb(255, 99, 71);

    public static Color turquoise { get; } = Rgb(64, 224, 208);

    public static Color violet { get; } = Rgb(238, 130, 238);

    public static Color wheat { get; } = Rgb(245, 222, 179);

    /// <summary>
    /// 255 / 255f is exactly 1, so white carries no rounding error in any channel.
    /// </summary>
    public static Color white { get; } = Rgb(255, 255, 255);

    public static Color whitesmoke { get; } = Rgb(245, 245, 245);

    public static Color yellow { get; } = Rgb(255, 255, 0);

    public static Color yellowgreen { get; } = Rgb(154, 205, 50);

    /// <summary>Every keyword and its colour; keys compare without case, as CSS keywords do.</summary>
    public static IReadOnlyDictionary<string, Color> All => byName ??= Collect();

    /// <summary>The colour of a keyword ("maroon", "LightGrey"), false when it is not one.</summary>
    public static bool TryGet(string name, out Color color) => All.TryGetValue(name, out color);

    /// <summary>
    /// The f suffix matters: with whole numbers 128 / 255 would be 0 and nearly every colour would
    /// collapse to black. Byte parameters also make the compiler reject a constant outside 0 to
    /// 255.
    /// </summary>
    private static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>
    /// Reads the properties back by reflection, so the table cannot drift from the declarations.
    /// All calls it while byName is null and keeps the result, which spares later lookups the
    /// reflection cost.
    /// </summary>
    private static Dictionary<string, Color> Collect()
    {
        // The comparer is what lets "LightGrey" find the lowercase property name lightgrey;
        // ordinal comparison keeps the result independent of the user's culture.
        var d = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase);
        // Both flags are needed: leaving out either Public or Static makes the search return
        // nothing. The order of the results is not promised, and does not matter here because the
        // names are distinct.
        foreach (var p in typeof(NamedColors).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            // All is itself a public static property, and this test keeps it out. Reading it here
            // would call Collect again, since byName is still null, and recurse without end.
            if (p.PropertyType == typeof(Color))
            {
                // The null argument stands for the instance, which a static property does not
                // have. The value arrives boxed and is cast back to Color.
                d[p.Name] = (Color)p.GetValue(null)!;
            }
        }

        return d;
    }
}
