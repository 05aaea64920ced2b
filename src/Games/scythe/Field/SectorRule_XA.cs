namespace Game.Games.Scythe.Field;

/// <summary>
/// Which cells a cut takes: a circular sector ahead of a line across the field. A cell at column
/// offset dx and row dy ahead (dy of 1 or more) is inside when dx² + dy² &lt; r² and
/// atan(|dx| / dy) &lt; the half-angle in radians, both strict. The half-angle in radians is taken
/// in single precision, so at 45° the diagonal counts as inside.
/// </summary>
public static class SectorRule_XA
{
    /// <summary>
    /// The widest |dx| inside on the row <paramref name="dy"/> ahead of the line, or -1 when the row
    /// holds no cell. Both tests only grow with |dx|, so the row's cells run from -this to +this.
    /// </summary>
    public static int HalfWidth(int dy, int radius, float angle)
    {
        if (radius <= 0 || dy < 1 || dy >= radius)
        {
            return -1;
        }

        var circle = CircleHalfWidth(dy, radius);
        var limit = (double)(angle * MathF.PI / 180f);
        if (limit <= 0d)
        {
            return -1;
        }

        if (limit >= Math.PI / 2d)
        {
            return circle;
        }

        var k = (int)Math.Min(circle, Math.Floor(dy * Math.Tan(limit)));
        while (k >= 0 && !InsideAngle(k, dy, limit))
        {
            k--;
        }

        while (k < circle && InsideAngle(k + 1, dy, limit))
        {
            k++;
        }

        return Math.Min(k, circle);
    }

    /// <summary>The rule cell by cell, as the half-widths sum it up.</summary>
    public static bool Inside(int dx, int dy, int radius, float angle)
        => dy >= 1 && radius > 0
        && ((long)dx * dx) + ((long)dy * dy) < (long)radius * radius
        && Math.Atan(Math.Abs((double)dx) / dy) < (double)(angle * MathF.PI / 180f);

    private static bool InsideAngle(int dx, int dy, double limit) => Math.Atan((double)dx / dy) < limit;

    private static int CircleHalfWidth(int dy, int radius)
    {
        var room = ((long)radius * radius) - ((long)dy * dy);
        var k = (long)Math.Sqrt(room);
        while (k * k >= room)
        {
            k--;
        }

        while ((k + 1) * (k + 1) < room)
        {
            k++;
        }

        return (int)k;
    }
}
