namespace Game.Framework.Pieces;

/// <summary>
/// The short line a drawn chain sends from its last piece toward the finger: it lies at the lines'
/// depth and reaches the finger, or stops at most a given length short of it.
/// </summary>
public static class ChainProng
{
    /// <summary>Distances up to this count as no direction at all.</summary>
    public const float NoDirection = 1e-5f;

    /// <summary>The prong's end from <paramref name="start"/> toward the finger at depth <paramref name="z"/>, at most <paramref name="maxLength"/> away.</summary>
    public static Vector3 End(Vector3 start, Vector3 finger, float z, float maxLength)
    {
        var end = new Vector3(finger.X, finger.Y, z);
        var reach = end - start;
        var length = reach.Length();
        if (length <= maxLength)
        {
            return end;
        }

        var direction = length > NoDirection ? reach / length : Vector3.Zero;
        return start + (direction * maxLength);
    }

    /// <summary>The prong as the line's two points.</summary>
    public static void Draw(LineRenderer line, Vector3 start, Vector3 end)
    {
        line.PositionCount = 2;
        line.SetPosition(0, start);
        line.SetPosition(1, end);
    }
}
