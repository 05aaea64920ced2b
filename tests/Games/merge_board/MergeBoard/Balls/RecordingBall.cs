using System.Numerics;
using Game.Games.MergeBoard.Balls;

namespace Game.Tests.MergeBoard.Balls;

/// <summary>A ball that remembers the floating numbers its hits show.</summary>
public sealed class RecordingBall : Ball_QO
{
    public List<string> Shown { get; } = new();

    protected override void ShowHitNumber(int amount, Vector3 point, bool isSpecial)
    {
        Shown.Add(HitNumberText(amount));
        base.ShowHitNumber(amount, point, isSpecial);
    }
}
