/*
 * Draws the chain with two line renderers, both flattened to the depth zPos whatever the holders'
 * own z. The static line is rebuilt from the full holder list whenever the chain changes, and the
 * moving one is redrawn from the last holder while the finger is held. Both renderers must be
 * assigned before any drawing call.
 */
namespace Game.Games.ColourChain.Turn;

/// <summary>The chain's lines: one through the chain's holders, one from its end toward the finger, at most a short reach long.</summary>
public sealed class LineAndProng_UZ : ScriptComponent
{
    /// <summary>Both lines draw in this dark grey whatever the chain's colour.</summary>
    public static readonly Color LineColor = new(47f / 255f, 47f / 255f, 47f / 255f, 1f);

    public LineRenderer? staticProngs;
    public LineRenderer? movingProngs;
    public Color currentColor = LineColor;
    public float zPos = 4.3f;
    public float maxProngMagnitude = 0.6f;

    /// <summary>
    /// Reused between draws and only ever grown, so entries past the current chain may be stale.
    /// </summary>
    [NotCopied]
    private Vector3[] points = new Vector3[16];

    public void SetColor(Color color)
    {
        currentColor = LineColor;
        staticProngs!.Material.Color = LineColor;
        movingProngs!.Material.Color = LineColor;
    }

    public void DrawLinesInBetweenConnectedBlocks(IReadOnlyList<Holder_UZ> holders)
    {
        if (points.Length < holders.Count)
        {
            // Twice the need leaves room to grow: 17 holders give 34 places.
            points = new Vector3[holders.Count * 2];
        }

        for (var i = 0; i < holders.Count; i++)
        {
            points[i] = GetProngPositionFromHolderPosition(holders[i]);
        }

        // Skips only when there is nothing to draw and nothing to wipe; an empty chain with a line
        // still showing goes on to pass an empty span.
        if (holders.Count == 0 && staticProngs!.PositionCount == 0)
        {
            return;
        }

        staticProngs!.SetPositions(points.AsSpan(0, holders.Count));
    }

    public void UpdateStaticParts(IReadOnlyList<Holder_UZ> holders) => DrawLinesInBetweenConnectedBlocks(holders);

    public void MovingLastProng(IReadOnlyList<Holder_UZ> holders, Vector3 finger)
    {
        // The player's touch calls this before the holder joins, so a chain's first touch ends
        // here.
        if (holders.Count == 0)
        {
            RemoveLastProng();
            return;
        }

        var start = GetProngPositionFromHolderPosition(holders[^1]);
        ChainProng.Draw(movingProngs!, start, ChainProng.End(start, finger, zPos, maxProngMagnitude));
    }

    public void RemoveLastProng() => movingProngs!.PositionCount = 0;

    public Vector3 GetProngPositionFromHolderPosition(Holder_UZ holder) => GetProngPosition(holder.Transform.Position);

    public Vector3 GetProngPosition(Vector3 position) => new(position.X, position.Y, zPos);
}
