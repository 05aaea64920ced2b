/*
 * Starts a level with 30 balls, times its steps, and divides the money earned over them by their
 * number.
 */
using Game.Games.MergeBoard.Economy;

namespace Bench;

/// <summary>One frame of a main-game level in play: 30 balls bouncing among 40 placed blocks, headless.</summary>
internal static class BallLevelBench
{
    public static void Run()
    {
        using var host = MainGameLevel.Start(MainGameLevel.Level, 40, 30, out var placed);
        // Read after the start, so money paid during set-up stays out of the difference.
        var before = MoneyManager_QO.Instance!.GetTotalMoneyCollected();
        var frames = 0;
        Measure.ReportTimed(
            $"ball-level, main-game level {MainGameLevel.Level}, 30 balls, {placed} placed blocks",
            TimeSpan.FromSeconds(3),
            TimeSpan.FromSeconds(3),
            () =>
            {
                host.Step();
                // Counts every call, the same span that paid covers, however many steps the timing
                // takes.
                frames++;
            });
        var paid = MoneyManager_QO.Instance!.GetTotalMoneyCollected() - before;
        Console.WriteLine($"ball-level: the blocks paid {(double)paid / frames:0.0} money per frame");
    }
}
