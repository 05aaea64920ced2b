using Engine.Core;
using Game.Games.MergeBoard.PopUps;

namespace Bench;

/// <summary>
/// Not a timing: a hash of every floating number (shown or not, where, how flattened, its text and
/// colour) after each frame of the ball-scale level. A speed change to the numbers or their pool
/// that should leave what is shown alone must leave these hashes alone.
/// </summary>
internal static class NumbersHashBench
{
    private static readonly (int Balls, int Frames)[] Runs = [(30, 300), (300, 300), (1000, 120)];

    public static void Run()
    {
        foreach (var (balls, frames) in Runs)
        {
            using var host = MainGameLevel.Start(MainGameLevel.Level, 40, balls, out _);
            var hash = new BitsHash();
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                var all = GameObject.FindObjectsByType<DollarValuePopUp_QO>(includeInactive: true);
                hash.Add((uint)all.Length);
                foreach (var popUp in all)
                {
                    var shown = popUp.GameObject.ActiveSelf;
                    hash.Add(shown ? 1u : 0u);
                    if (!shown || popUp.textMesh is not { } text)
                    {
                        continue;
                    }

                    hash.Add(popUp.Transform.Position);
                    hash.Add(popUp.Transform.LocalScale);
                    hash.Add(text.Color.G);
                    foreach (var c in text.Text)
                    {
                        hash.Add((uint)c);
                    }
                }
            }

            Console.WriteLine($"numbers-hash, {balls:n0} balls, {frames} frames: {hash.Value:x16}");
        }
    }
}
