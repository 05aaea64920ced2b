using Engine.Core;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Economy;

namespace Bench;

/// <summary>
/// Not a timing: a hash of every ball's position and velocity and of the money after 400 frames of
/// the ball-scale level, for 30, 300 and 1,000 balls. A speed change to the physics or the hits that
/// should leave the play alone must leave these hashes alone.
/// </summary>
internal static class BallHashBench
{
    private static readonly int[] Counts = [30, 300, 1000];

    public static void Run()
    {
        foreach (var balls in Counts)
        {
            using var host = MainGameLevel.Start(MainGameLevel.Level, 40, balls, out _);
            for (var i = 0; i < 400; i++)
            {
                host.Step();
            }

            var hash = new BitsHash();
            foreach (var ball in GameObject.FindFirstObjectByType<BallManager_QO>()!.balls)
            {
                hash.Add(ball.Transform.Position);
                hash.Add(ball.rigidbody?.Velocity ?? default);
            }

            hash.Add((uint)(MoneyManager_QO.Instance?.GetTotalMoneyCollected() ?? -1));
            Console.WriteLine($"ball-hash, {balls:n0} balls, 400 frames: {hash.Value:x16}");
        }
    }
}
