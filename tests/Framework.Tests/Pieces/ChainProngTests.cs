using System.Numerics;
using Game.Framework.Pieces;

namespace Game.Tests.Pieces;

/// <summary>The prong from a chain's last piece toward the finger: at the lines' depth, reaching the finger or stopping short at its length.</summary>
public sealed class ChainProngTests : GameTest
{
    /// <summary>Start (x, y), finger (x, y), most length, and the expected end (x, y); the depth is 2 throughout.</summary>
    [Theory]
    [InlineData(0f, 0f, 0.3f, 0.4f, 0.6f, 0.3f, 0.4f)]
    [InlineData(0f, 0f, 3f, 4f, 0.5f, 0.3f, 0.4f)]
    [InlineData(1f, 1f, 1f, -9f, 2f, 1f, -1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_prong_reaches_the_finger_or_stops_at_its_length(float sx, float sy, float fx, float fy, float most, float ex, float ey)
    {
        var end = ChainProng.End(new Vector3(sx, sy, 2f), new Vector3(fx, fy, -7f), 2f, most);

        Assert.Equal(ex, end.X, 5);
        Assert.Equal(ey, end.Y, 5);
        Assert.Equal(2f, end.Z);
    }
}
