/*
 * Checks how Gradient blends colour and alpha keys over time, and how Color turns float channels
 * into bytes. Values outside the key range or the 0 to 1 channel range must be clamped, and NaN
 * must give a defined result.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class GradientTests
{
    /// <summary>
    /// Times outside 0 to 1 hold the nearest end colour, and NaN gives the start colour.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(2f, 0f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void Red_to_blue_gives_the_midpoint_halfway_and_the_end_colours_outside(float t, float r, float g, float b)
    {
        var gradient = Gradient.Between(Color.Red, Color.Blue);

        Assert.Equal(new Color(r, g, b, 1f), gradient.Evaluate(t));
    }

    [Fact]
    public void Colour_and_alpha_keys_blend_separately_and_in_time_order()
    {
        // Keys given out of order; alpha has its own times.
        var gradient = new Gradient(
            [new(Color.Blue, 1f), new(Color.Red, 0.2f), new(Color.Green, 0.6f)],
            [new(0f, 0f), new(1f, 0.5f)]);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), gradient.Evaluate(0f));
        // Time 0.4 is halfway from red at 0.2 to green at 0.6, while alpha is 0.4 / 0.5 = 0.8 of
        // the way to its own key.
        AssertNear(new Color(0.5f, 0.5f, 0f, 0.8f), gradient.Evaluate(0.4f));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), gradient.Evaluate(0.6f));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), gradient.Evaluate(1f));
        // A gradient without keys is opaque white.
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }

    /// <summary>
    /// 0.5 * 255 = 127.5 rounds to 128, while 1.5 and 2.5 both round to 2, the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(1.5f / 255f, 2)]
    [InlineData(2.5f / 255f, 2)]
    [InlineData(1.2f, 255)]
    [InlineData(-0.1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    public void A_float_channel_becomes_a_byte_clamped_and_rounded_half_to_even(float value, int expected)
    {
        Assert.Equal(expected, Color.ToByte(value));
        Assert.Equal(new Color32((byte)expected, (byte)expected, (byte)expected, (byte)expected), new Color(value, value, value, value).ToColor32());
    }

    private static void AssertNear(Color expected, Color actual)
        => Assert.True((expected.ToVector4() - actual.ToVector4()).Length() < 1e-5f, $"expected {expected}, got {actual}");
}
