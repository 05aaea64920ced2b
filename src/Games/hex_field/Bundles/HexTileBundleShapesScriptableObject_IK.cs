namespace Game.Games.HexField.Bundles;

/// <summary>
/// The bundle shapes: six characters each, one per neighbour clockwise from the top, "1" for a
/// tile. Shape 0 is the fallback offered when nothing else fits, a single tile.
/// </summary>
public sealed class HexTileBundleShapesScriptableObject_IK
{
    public const string OneTile = "000000";

    public static readonly HexTileBundleShapesScriptableObject_IK Fallback = new([OneTile]);

    public HexTileBundleShapesScriptableObject_IK(string[] shapes) => this.shapes = shapes;

    public string[] shapes;

    /// <summary>
    /// The usable shapes of a designer list: six characters of "0" and "1" each; others are
    /// skipped with a log line. Shape 0 is always the single tile.
    /// </summary>
    public static HexTileBundleShapesScriptableObject_IK From(IEnumerable<string>? listed)
    {
        var shapes = new List<string> { OneTile };
        foreach (var shape in listed ?? [])
        {
            if (shape is null || shape.Length != 6 || shape.Any(ch => ch is not ('0' or '1')))
            {
                Log.Warning($"Bundle shape '{shape}' skipped: a shape is six characters of 0 and 1");
                continue;
            }

            if (!shapes.Contains(shape))
            {
                shapes.Add(shape);
            }
        }

        return new HexTileBundleShapesScriptableObject_IK([.. shapes]);
    }
}
