/*
 * Draws the chain with two line renderers that are refreshed separately. UpdateStaticParts runs
 * when the chain gains or loses a holder, and MovingLastProng follows the finger from the last
 * holder. Holder positions keep their x and y but take zPos as depth.
 */
using Game.Games.NumberDuel.Grid;

namespace Game.Games.NumberDuel.Chain;

/// <summary>The chain's lines in the colour of its first piece: one through its holders, one from its end toward the finger.</summary>
public sealed class LineAndProng_LK : ScriptComponent
{
    public LineRenderer? staticProngs;
    public LineRenderer? movingProngs;
    public float zPos = -0.9f;
    public float maxProngMagnitude = 0.6f;

    /// <summary>
    /// Reused between draws, so entries past the current chain's length may be left over from a
    /// longer one.
    /// </summary>
    [NotCopied]
    private Vector3[] points = new Vector3[36];

    public void UpdateStaticParts(IReadOnlyList<NumberHolder_LK> holders)
    {
        DrawLinesInBetweenConnectedNumbers(holders);
        // An empty chain has no piece to take a colour from, so the material keeps its last one.
        if (holders.Count > 0 && holders[0].GetNumber() is { } first)
        {
            staticProngs!.Material.Color = first.GetHue().ToColor();
        }
    }

    public void DrawLinesInBetweenConnectedNumbers(IReadOnlyList<NumberHolder_LK> holders)
    {
        if (points.Length < holders.Count)
        {
            // Doubling leaves room to grow: a chain of 37 makes an array of 74, and the next 37
            // holders need no new one.
            points = new Vector3[holders.Count * 2];
        }

        for (var i = 0; i < holders.Count; i++)
        {
            points[i] = GetProngPositionFromHolderPosition(holders[i]);
        }

        // Passes only the filled part, which keeps leftover points out of the line; an empty chain
        // passes an empty span.
        staticProngs!.SetPositions(points.AsSpan(0, holders.Count));
    }

    public void MovingLastProng(IReadOnlyList<NumberHolder_LK> holders, Vector3 fingerPosition)
    {
        if (holders.Count == 0)
        {
            RemoveLastProng();
            return;
        }

        if (holders[0].GetNumber() is { } first)
        {
            movingProngs!.Material.Color = first.GetHue().ToColor();
        }

        var start = GetProngPositionFromHolderPosition(holders[^1]);
        // ChainProng.End works out the far end from the finger's position and the
        // maxProngMagnitude limit.
        ChainProng.Draw(movingProngs!, start, ChainProng.End(start, fingerPosition, zPos, maxProngMagnitude));
    }

    public void RemoveLastProng()
    {
        if (movingProngs!.PositionCount != 0)
        {
            movingProngs.PositionCount = 0;
        }
    }

    public Vector3 GetProngPositionFromHolderPosition(NumberHolder_LK holder) => GetProngPosition(holder.Transform.Position);

    public Vector3 GetProngPosition(Vector3 position) => new(position.X, position.Y, zPos);
}
