/*
 * Plays the bar with seeded random input, then starts it again from the same folder and compares.
 * State takes the money and the level of each slot in both racks before the quit and again after
 * the restart, and the two must match. The seed makes a failing run repeatable, and the folder is
 * deleted whether or not the test passes.
 */
using Engine.Hosting;
using Game.Games.JuiceBar.Blenders;
using Game.Games.JuiceBar.Racks;
using Xunit.Abstractions;
using static Game.Tests.JuiceBar.BarSession;

namespace Game.Tests.JuiceBar;

/// <summary>Seeded random play over the bar in both views, then a restart that must find the money and the racks as they were left.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(1, 4_000)]
    [InlineData(7, 4_000)]
    public void Random_input_raises_nothing_and_a_restart_resumes_the_money_and_both_racks(int seed, int events)
    {
        var folder = NewFolder();
        try
        {
            (int Money, int[] Trees, int[] Blenders) left;
            using (var host = Start(folder, tutorial: true))
            {
                // Some starting money lets random presses on the buy buttons succeed, so there are
                // purchases to restore.
                Money.AddMoney(300);
                var player = new RandomInput(host, seed) { MaxIdleFrames = 2, MaxDragFrames = 8, MaxHoldSeconds = 0.4f };
                var played = 0;
                try
                {
                    // Half the run in each view, so both racks, the crates and the blenders take touches.
                    played += player.Play(events / 2);
                    // Each half is a whole division, so the number of events must be even: 4,000
                    // plays as 2,000 and 2,000, but 5 would play only 4 and fail the count below.
                    Cameras.SetBlenderCameraAsMain();
                    played += player.Play(events / 2);
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // The last event is added to the message so the failing input can be found.
                    // Failed assertions are left out by the filter and keep their own message.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                Assert.Equal(events, played);
                // The state must be taken before Quit, while the first bar is still the running
                // one.
                left = State();
                output.WriteLine($"seed {seed}: {host.Runtime.Clock.FrameCount} frames, money {left.Money}, trees [{string.Join(",", left.Trees)}], blenders [{string.Join(",", left.Blenders)}]");
                host.Quit();
            }

            using var again = Start(folder);
            var resumed = State();
            Assert.Equal(left.Money, resumed.Money);
            Assert.Equal(left.Trees, resumed.Trees);
            Assert.Equal(left.Blenders, resumed.Blenders);
            Assert.All(BarSession.Blenders.rackItems.OfType<Blender_LU>(), b => Assert.False(b.IsBlending()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads whichever bar is running at the time of the call. An empty slot counts as level 0, so
    /// the arrays cover full and empty slots alike and also differ if a rack changes its length.
    /// </summary>
    private static (int Money, int[] Trees, int[] Blenders) State()
        => (MoneyManager_LU.Instance!.Money,
            Enumerable.Range(0, Orchard.rackItems.Count).Select(Orchard.GetRackItemLevel).ToArray(),
            Enumerable.Range(0, BarSession.Blenders.rackItems.Count).Select(BarSession.Blenders.GetRackItemLevel).ToArray());
}
