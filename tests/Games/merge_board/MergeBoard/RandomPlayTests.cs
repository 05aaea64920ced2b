/*
 * Plays thousands of random inputs on a saved level, then starts the game again from the same data
 * folder and compares the two states. LevelRoadSession launches both runs; RandomInput does the
 * playing, and State takes the snapshot before the quit and after the restart. Play may win levels
 * on the way, so the comparison uses the level reached, not the one started.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Games.MergeBoard;
using Xunit.Abstractions;
using static Game.Tests.MergeBoard.LevelRoadSession;

namespace Game.Tests.MergeBoard;

/// <summary>Seeded random play over whole levels, then a restart that must find the level as it was left.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    /// <summary>Saved levels played: early levels with their tip, chests and locked blocks, and the gold version.</summary>
    public static TheoryData<int, int> Levels => new()
    {
        { 2, 25_000 },
        { 5, 25_000 },
        { 9, 25_000 },
        { 12, 25_000 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_input_over_a_saved_level_raises_nothing_and_a_restart_resumes_its_level_wallet_and_blocks(int level, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "random-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int Level, int Wallet, (int, Vector3, int)[] Blocks) left;
            using (var host = StartLevel(level, folder))
            {
                // Enough for a few purchases; short gestures keep the run to the events themselves.
                Money.AddMoneyOnlyToWallet(2_000);
                // Seeded with the level, so each case gets its own input sequence and a failing
                // one can be run again.
                var player = new RandomInput(host, seed: level) { MaxIdleFrames = 0, MaxDragFrames = 3, MaxHoldSeconds = 0.3f };
                var watch = System.Diagnostics.Stopwatch.StartNew();
                try
                {
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Names the event that broke the game and keeps the exception as the inner
                    // one. Assertion failures are let through unchanged.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                output.WriteLine($"level {level}: {events} events in {watch.Elapsed.TotalSeconds:0.0} s, {host.Runtime.Clock.FrameCount} frames, {LevelBalls.balls.Count} balls, ended at level {GameObject.FindFirstObjectByType<GameManager_QO>()!.level}");
                // Taken before Quit, while the scene's objects can still be found.
                left = State();
                host.Quit();
            }

            // The first host is disposed by now. Unlike StartLevel, this sets no preferences, so
            // the level, wallet and blocks can only come from what the first run saved.
            using var again = Resume(Launch(folder));
            var resumed = State();
            Assert.Equal((left.Level, left.Wallet), (resumed.Level, resumed.Wallet));
            Assert.Equal(left.Blocks, resumed.Blocks);
        }
        finally
        {
            // The level 12 case turns on the static gold flags, which would otherwise leak into
            // later tests, also after a failure.
            ResetRunFlags();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Blocks with the id -1 are left out. The rest are sorted by position, X and then Y, because
    /// the comparison goes element by element and should not depend on the order in which blocks
    /// were added to the grid.
    /// </summary>
    private static (int Level, int Wallet, (int, Vector3, int)[] Blocks) State()
        => (GameObject.FindFirstObjectByType<GameManager_QO>()!.level, Money.money,
            Grid.addedTetrisBlocks.Where(b => b.blockInfoId != -1).Select(b => (b.blockInfoId, b.restPosition, b.moneyValue)).OrderBy(b => b.Item2.X).ThenBy(b => b.Item2.Y).ToArray());
}
