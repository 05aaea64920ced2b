/*
 * Checks Mathx.Slerp at ordinary fractions, beyond the ends, and for pairs of vectors that define
 * no turning plane.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

/// <summary>Spherical interpolation of two vectors.</summary>
public sealed class SlerpTests
{
    /// <summary>
    /// Halfway from length 2 to length 3 is 2.5, at 45 degrees, hence the 0.7071 factors. Fractions
    /// of -1 and 2 are clamped to the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0f)]
    [InlineData(0.5f, 2.5f * 0.70710677f, 2.5f * 0.70710677f, 0f)]
    [InlineData(1f, 0f, 3f, 0f)]
    [InlineData(-1f, 2f, 0f, 0f)]
    [InlineData(2f, 0f, 3f, 0f)]
    public void Turns_through_the_angle_while_the_length_goes_linearly(float t, float x, float y, float z)
    {
        var v = Mathx.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 3f, 0f), t);

        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(z, v.Z, 4);
    }

    [Fact]
    public void Opposite_and_equal_and_zero_vectors_give_finite_results_of_the_right_length()
    {
        // Opposite vectors leave the plane of the turn open, so just the length and a right angle
        // to X are checked.
        var half = Mathx.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(0f, half.X, 4);

        Assert.Equal(new Vector3(1.5f, 0f, 0f), Mathx.Slerp(Vector3.UnitX, 2f * Vector3.UnitX, 0.5f));
        // With a zero start the direction comes from the other vector, and the length is halfway
        // from 0 to 2.
        Assert.Equal(new Vector3(0f, 1f, 0f), Mathx.Slerp(Vector3.Zero, 2f * Vector3.UnitY, 0.5f));
    }
}
