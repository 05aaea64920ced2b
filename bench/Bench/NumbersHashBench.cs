using System.Numerics;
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
            var hash = 14695981039346656037UL;
            void Add(uint bits)
            {
                hash = (hash ^ bits) * 1099511628211UL;
            }

            void AddVector(Vector3 v)
            {
                Add(BitConverter.SingleToUInt32Bits(v.X));
                Add(BitConverter.SingleToUInt32Bits(v.Y));
                Add(BitConverter.SingleToUInt32Bits(v.Z));
            }

            for (var i = 0; i < frames; i++)
            {
                host.Step();
                var all = GameObject.FindObjectsByType<DollarValuePopUp_QO>(includeInactive: true);
                Add((uint)all.Length);
                foreach (var popUp in all)
                {
                    var shown = popUp.GameObject.ActiveSelf;
                    Add(shown ? 1u : 0u);
                    if (!shown || popUp.textMesh is not { } text)
                    {
                        continue;
                    }

                    AddVector(popUp.Transform.Position);
                    AddVector(popUp.Transform.LocalScale);
                    Add(BitConverter.SingleToUInt32Bits(text.Color.G));
                    foreach (var c in text.Text)
                    {
                        Add(c);
                    }
                }
            }

            Console.WriteLine($"numbers-hash, {balls:n0} balls, {frames} frames: {hash:x16}");
        }
    }
}
