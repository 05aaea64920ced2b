/*
 * Searches the live board depth first for the highest-scoring chain. BestChain starts a walk from
 * every character-coloured cell, and Walk scores the path so far, then extends it one orthogonal
 * step at a time, passing the best result along by reference. It only reads the board, goals and
 * moves, and needs a running session to find them.
 */
using Game.Games.ColourChain.Board;
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>A player who looks for the chain that brings the most goal characters for the moves it costs.</summary>
internal static class ChainSolver
{
    private const int MaxLength = 7;

    /// <summary>The best chain on the board now, as cells in drawing order; none when no chain can be played.</summary>
    public static (int R, int C)[]? BestChain()
    {
        var grid = Blocks.blockGrid;
        var goals = Goals.GetGoalColorIdsLeft();
        var moves = Moves.movesLeft;
        (int R, int C)[]? best = null;
        var bestScore = float.MinValue;
        var path = new List<(int R, int C)>();
        for (var r = 0; r < grid.Count; r++)
        {
            for (var c = 0; c < grid[r].Count; c++)
            {
                var id = grid[r][c]!.GetColorId();
                if (id < BlockColorsScriptableObject_UZ.FirstCharacter)
                {
                    continue;
                }

                path.Add((r, c));
                Walk(id, goals.Contains(id), moves, path, ref best, ref bestScore);
                path.Clear();
            }
        }

        return best;
    }

    private static void Walk(int colour, bool isGoal, int moves, List<(int R, int C)> path, ref (int R, int C)[]? best, ref float bestScore)
    {
        var grid = Blocks.blockGrid;
        var sameColour = path.Count(p => grid[p.R][p.C]!.GetColorId() == colour);
        if (path.Count >= 2 && sameColour >= 2)
        {
            var rewards = path.Sum(p => grid[p.R][p.C]!.addMoveText?.moveNumber ?? 0);
            var cost = path.Count - 1;
            // Three goal blocks without rewards score 3 × 2 + 1.5 − 2 + 0.03 = 5.53. Two blocks of
            // another colour score −0.98, which still beats the starting minimum, so a playable
            // chain is returned even when it gains nothing.
            var score = ((isGoal ? sameColour * 2f : 0f) + (sameColour >= 3 ? 1.5f : 0f) + rewards - cost) + (path.Count * 0.01f);
            if (score > bestScore)
            {
                bestScore = score;
                // Copied, because the walk goes on changing the shared path.
                best = [.. path];
            }
        }

        // A chain of n blocks costs n − 1 moves, so with 3 moves left the path may grow to 4
        // blocks and stops there.
        if (path.Count >= MaxLength || path.Count > moves)
        {
            return;
        }

        var (r, c) = path[^1];
        foreach (var (dr, dc) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var next = (R: r + dr, C: c + dc);
            if (next.R < 0 || next.R >= grid.Count || next.C < 0 || next.C >= grid[0].Count || path.Contains(next))
            {
                continue;
            }

            var id = grid[next.R][next.C]!.GetColorId();
            if (id != colour && id != BlockColorsScriptableObject_UZ.Water)
            {
                continue;
            }

            path.Add(next);
            Walk(colour, isGoal, moves, path, ref best, ref bestScore);
            // Undoes the step so the next direction starts from the same path.
            path.RemoveAt(path.Count - 1);
        }
    }
}
