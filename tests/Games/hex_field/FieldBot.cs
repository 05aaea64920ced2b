/*
 * Plays a level by repeating one decision: merge, else place the best bundle, else buy a set, else
 * wait. BestMove tries the offered bundles in their rotations on the cells where they fit, and
 * Score rates each try by the neighbouring tiles. Play then carries out the choice with taps and a
 * drag through the session. The seekFields flag turns the bot from joining colours to avoiding
 * them, and also decides when it merges.
 */
using Game.Games.HexField.Board;
using Game.Games.HexField.Bundles;
using Game.Games.HexField.Flowers;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>
/// A player for whole levels through the finger and the two screen buttons: it turns and drops each
/// offered bundle where its colours best join (or, playing to lose, best avoid) the tiles of their
/// colour, merges when it can and buys a new set when nothing is left to place.
/// </summary>
internal sealed class FieldBot(FieldSession session, bool seekFields)
{
    public int Placed { get; private set; }

    public int Merges { get; private set; }

    public int Purchases { get; private set; }

    /// <summary>Plays until the level ends or <paramref name="maxFrames"/> have passed; true when it ended.</summary>
    public bool Play(int maxFrames)
    {
        var host = session.Host;
        var manager = Manager;
        var start = host.Runtime.Clock.FrameCount;
        // The limit is tested only between actions, so the last action may run a few frames past
        // it.
        while (host.Runtime.Clock.FrameCount - start < maxFrames)
        {
            if (manager.gameOver)
            {
                return true;
            }

            // When playing to lose, the bot holds back from merging until no cell is free, so the
            // board fills up first.
            if (Grid.mergeButtonUI!.button!.IsInteractable() && (seekFields || FreeCells().Count == 0))
            {
                host.TapNamed("MergeButton");
                host.Step(15);
                Merges++;
            }
            else if (BestMove() is { } move)
            {
                // Each tap moves the colours on by one place, matching the taps that Score
                // assumed.
                for (var i = 0; i < move.Taps; i++)
                {
                    session.TapWorld(move.Bundle.Transform.Position);
                }

                host.Step(15);
                session.Drag(move.Bundle.Transform.Position, CellPosition(move.Cell.x, move.Cell.y), 16);
                host.Step(2);
                Placed++;
            }
            else if (Bundles.buyHexTileBundleButton!.button!.IsInteractable())
            {
                host.TapNamed("BuyButton");
                host.Step(5);
                Purchases++;
            }
            else
            {
                host.Step(30);
            }
        }

        // The last action may have ended the level just as the frames ran out, so the flag is read
        // once more.
        return manager.gameOver;
    }

    /// <summary>
    /// Returns null when no unplaced bundle fits anywhere, which sends Play on to buying or
    /// waiting.
    /// </summary>
    private (HexTileBundle_IK Bundle, int Taps, HexIndex_IK Cell)? BestMove()
    {
        var grid = Grid;
        (HexTileBundle_IK, int, HexIndex_IK)? best = null;
        var bestScore = float.MinValue;
        foreach (var bundle in Bundles.hexBundles)
        {
            if (!Engine.Core.EngineObject.Alive(bundle) || bundle.GetCenterHexTile() is not { isPlaced: false } centre)
            {
                continue;
            }

            // The centre's colour comes first in colours but has no slot, so colours[i] belongs to
            // slots[i - 1] for i from 1.
            var slots = new List<int>();
            var colours = new List<int> { centre.colorId };
            for (var i = 0; i < bundle.outerHexTiles.Count; i++)
            {
                if (bundle.outerHexTiles[i] is { } tile)
                {
                    slots.Add(i);
                    colours.Add(tile.colorId);
                }
            }

            // As many taps as there are tiles would bring the colours back to the start, so a
            // single tile is tried only unturned.
            for (var taps = 0; taps < colours.Count; taps++)
            {
                for (var r = 0; r < grid.gridHeight; r++)
                {
                    for (var c = 0; c < grid.gridWidth; c++)
                    {
                        if (!grid.Utility.CanPlaceShape(r, c, bundle.outerHexagonsString, grid.hexGridTiles))
                        {
                            continue;
                        }

                        var score = Score(grid, r, c, slots, colours, taps);
                        // Ties keep the first move found, which favours fewer taps within a
                        // bundle. Starting from the lowest float lets a negative score still win
                        // when playing to lose.
                        if (score > bestScore)
                        {
                            bestScore = score;
                            best = (bundle, taps, new HexIndex_IK(r, c));
                        }
                    }
                }
            }
        }

        return best;
    }

    /// <summary>How well the bundle's colours, turned by <paramref name="taps"/> taps, join the board at (r, c).</summary>
    private float Score(HexGridManager_IK grid, int r, int c, List<int> slots, List<int> colours, int taps)
    {
        var n = colours.Count;
        var score = 0f;
        for (var i = 0; i < n; i++)
        {
            // Adding n keeps the index from going negative. With 3 tiles and 1 tap, place 0 takes
            // colour (-1 + 3) % 3 = 2, so the last colour moves to the centre.
            var colour = colours[((i - taps) % n + n) % n];
            var at = i == 0 ? new HexIndex_IK(r, c) : HexGridUtility_IK.Neighbour(r, c, slots[i - 1]);
            for (var k = 0; k < 6; k++)
            {
                var near = HexGridUtility_IK.Neighbour(at.x, at.y, k);
                // Must come before the lookup, since a neighbour of an edge cell can lie outside
                // the lists.
                if (grid.Utility.IsIndexOutOfBounds(near.x, near.y))
                {
                    continue;
                }

                var cell = grid.hexGridTiles[near.x][near.y];
                if (cell.GetHexTile() is HexTile_IK other)
                {
                    // Two matching neighbours and one of another colour give 3 + 3 + 0.5 = 6.5, or
                    // -5.5 when playing to lose. The half point favours packed places in both
                    // modes.
                    score += other.colorId == colour ? (seekFields ? 3f : -3f) : 0.5f;
                }
                else if (cell.isOccupied)
                {
                    score += 0.5f;
                }
            }
        }

        return score;
    }
}
