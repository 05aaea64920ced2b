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

            // FNV-1a over the bits: the framework's hash codes differ from run to run.
            var hash = 14695981039346656037UL;
            void Add(float f)
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
            }

            foreach (var ball in GameObject.FindFirstObjectByType<BallManager_QO>()!.balls)
            {
                var p = ball.Transform.Position;
                var v = ball.rigidbody?.Velocity ?? default;
                Add(p.X);
                Add(p.Y);
                Add(p.Z);
                Add(v.X);
                Add(v.Y);
                Add(v.Z);
            }

            hash = (hash ^ (uint)(MoneyManager_QO.Instance?.GetTotalMoneyCollected() ?? -1)) * 1099511628211UL;
            Console.WriteLine($"ball-hash, {balls:n0} balls, 400 frames: {hash:x16}");
        }
    }
}
