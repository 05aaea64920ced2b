/*
 * Checks that Mathx.RotateTowards stops at the target direction, keeps the first vector's length
 * and copes with zero vectors.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

/// <summary>Turning a direction toward another by a capped angle.</summary>
public sealed class RotateTowardsTests
{
    /// <summary>
    /// The vectors are a quarter turn apart, about 1.57 radians, so 2 radians stops at the target
    /// instead of overshooting.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.99500417f, 0.09983342f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    public void Turns_by_at_most_the_angle_and_keeps_the_length(float maxRadians, float x, float y)
    {
        var v = Mathx.RotateTowards(new Vector3(2f, 0f, 0f), new Vector3(0f, 5f, 0f), maxRadians);

        // The expected length is 2, from the first vector; the target's 5 must have no effect.
        Assert.Equal(2f * x, v.X, 4);
        Assert.Equal(2f * y, v.Y, 4);
        Assert.Equal(2f, v.Length(), 4);
    }

    [Fact]
    public void A_zero_vector_on_either_side_is_left_alone()
    {
        // A zero vector has no direction, so there is no angle to turn through and the first
        // argument comes back.
        Assert.Equal(Vector3.Zero, Mathx.RotateTowards(Vector3.Zero, Vector3.UnitX, 1f));
        Assert.Equal(Vector3.UnitY, Mathx.RotateTowards(Vector3.UnitY, Vector3.Zero, 1f));
    }
}
