/*
 * Wins a level on a seeded grid with a greedy player, then checks that the progress survives a
 * restart. Play runs in its own session, which is disposed when the method returns, and the test
 * then relaunches on the same folder to find level 2 there. Both halves read the game through
 * FloodSession's static members, so a session must be running before they are used.
 */
using Game.Games.ColourFlood.Grid;
using static Game.Tests.ColourFlood.FloodSession;

namespace Game.Tests.ColourFlood;

/// <summary>Seeded grids played to their win by pressing, each time, the colour most common along the region's edge.</summary>
public sealed class PlayTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Pressing_the_commonest_edge_colour_wins_the_level(int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "colour-flood-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            Play(seed, folder);
            using var again = Relaunch(folder);
            Assert.Equal(2, Manager.level);
            Assert.False(Manager.gameOver);
        }
        finally
        {
            // The relaunched session is scoped to the try block, so it is disposed before its
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Play(int seed, string folder)
    {
        using var session = Start(dataFolder: folder, seed: seed);
        var presses = 0;
        while (!Manager.gameOver)
        {
            Assert.True(presses < 40, $"not won after {presses} presses");
            var before = Blocks.playerBlocks.Count;
            session.Press(CommonestEdgeColour());
            presses++;
            Assert.True(Blocks.playerBlocks.Count > before, "a press on an edge colour captured nothing");
        }

        Assert.True(Manager.gameAlreadyWon);
        Assert.All(Blocks.blocks.SelectMany(c => c), b => Assert.True(b.isOfPlayer));
        Assert.Single(session.LogLines, l => l == BlockManager_Q.WonLog);
        Assert.Equal(2, Engine.Saves.Prefs.GetInt("level"));
        session.Host.StepSeconds(2f);
        session.Host.Quit();
    }

    private static int CommonestEdgeColour()
    {
        var edge = new HashSet<Block_Q>();
        foreach (var p in Blocks.playerBlocks)
        {
            foreach (var (x, y) in new[] { (p.X, p.Y + 1), (p.X, p.Y - 1), (p.X + 1, p.Y), (p.X - 1, p.Y) })
            {
                // The bounds test comes first, so At is asked only for positions inside the grid.
                if (!Blocks.CheckOutOfBounds(x, y) && !At(x, y).isOfPlayer)
                {
                    edge.Add(At(x, y));
                }
            }
        }

        // A block touching the region on two sides is in the set once and counts once; among
        // equally common colours MaxBy keeps the lowest index.
        return Enumerable.Range(0, Palette.Count).MaxBy(k => edge.Count(b => b.IsColorMatching(Palette[k])));
    }
}
