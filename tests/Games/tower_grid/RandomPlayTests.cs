/*
 * Drives the sandbox with seeded random events, checks that the grid still holds only known tile
 * symbols, then quits and starts a second session. The first session is disposed before the second
 * begins, so the closing checks would expose state carried over in statics.
 */
using Engine.Hosting;
using Game.Games.TowerGrid.Grid;
using static Game.Tests.TowerGrid.TowerSession;

namespace Game.Tests.TowerGrid;

/// <summary>Seeded random input over the sandbox, then a fresh start that must build the grid and shop again.</summary>
public sealed class RandomPlayTests : GameTest
{
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(5, 3_000)]
    public void Random_input_raises_nothing_and_a_restart_builds_the_sandbox_again(int seed, int events)
    {
        using (var session = Start(seed: seed))
        {
            var player = new RandomInput(session.Host, seed: seed) { MaxIdleFrames = 10, MaxDragFrames = 30, MaxHoldSeconds = 0.5f };
            try
            {
                Assert.Equal(events, player.Play(events));
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
            }

            Assert.DoesNotContain(Grid.grid.SelectMany(r => r), t => t.symbol is not (Tile_AQ.Water or Tile_AQ.UncutLand or Tile_AQ.CutLand or Tile_AQ.Occupied));
            session.Host.Quit();
        }

        using var again = Start(seed: seed);
        // Counts tiles across the rows, so a grid built twice or only partly would miss 81.
        Assert.Equal(81, Grid.grid.Sum(r => r.Count));
        Assert.Equal(3, Shop.rolledTowers.Count);
        Assert.False(Player.isHoldingObject);
    }
}
