/*
 * Checks the colour arithmetic of the colour line: closeness, blending, stepping, generating two
 * end colours, sharing colours out and building gradients. Most tests call static helpers with
 * fixed inputs; the generator tests use TestColourLineGenerator, which exposes the number of steps
 * drawn. Steps move a colour's channels up or down by a sign vector, and that same vector decides
 * which way counts as past the end. The last tests cover the slider wrapper's callback and the
 * placing of items in a grid.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.UI;
using Game.Framework.ColourLine;

namespace Game.Tests.ColourLine;

public sealed class ColourLineTests : GameTest
{
    /// <summary>
    /// The limit is inclusive: a gap of 5 passes and 6 fails, above or below. One channel out of
    /// range is enough to fail, as with blue at 94.
    /// </summary>
    [Theory]
    [InlineData(105, 105, 105, 255, true)]
    [InlineData(106, 100, 100, 255, false)]
    [InlineData(100, 106, 100, 255, false)]
    [InlineData(100, 100, 94, 255, false)]
    [InlineData(95, 95, 95, 0, true)]
    public void Colours_are_close_within_five_units_on_every_channel_whatever_the_alpha(byte r, byte g, byte b, byte a, bool close) =>
        Assert.Equal(close, ColourCloseness.AreClose(new Color32(100, 100, 100, 255), new Color32(r, g, b, a)));

    /// <summary>
    /// At 0.5 red is 100 + 91 * 0.5 = 145.5, cut to 145 rather than rounded to 146. Values outside
    /// 0 to 1 give the end colours.
    /// </summary>
    [Theory]
    [InlineData(-1f, 100, 150, 20)]
    [InlineData(0f, 100, 150, 20)]
    [InlineData(0.5f, 145, 105, 65)]
    [InlineData(1f, 191, 60, 111)]
    [InlineData(2f, 191, 60, 111)]
    public void The_colour_at_a_slider_value_is_clamped_and_truncated(float t, byte r, byte g, byte b)
    {
        var colour = ColourLinePick.ColourAt(new Color32(100, 150, 20), new Color32(191, 60, 111), t);
        Assert.Equal(new Color32(r, g, b, 255), colour);
    }

    [Fact]
    public void Every_generated_line_has_one_dominant_channel_and_a_second_colour_90_to_99_steps_on()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var generator = new TestColourLineGenerator();
            generator.GenerateMainColors(seed);
            byte[] channels = [generator.color1.R, generator.color1.G, generator.color1.B];
            // One channel lies in 150 to 154 and the other two in 100 to 149, so the dominant one
            // never ties with another.
            Assert.Equal(1, channels.Count(c => c is >= 150 and < 155));
            Assert.Equal(2, channels.Count(c => c is >= 100 and < 150));
            Assert.InRange(generator.drawnSteps, 90, 99);
            Assert.Equal(ColourLineGenerator.GetColorAfterSteps(generator.color1, generator.drawnSteps, generator.signVector3), generator.color2);
            Assert.All([generator.signVector3.X, generator.signVector3.Y, generator.signVector3.Z], s => Assert.True(s is -1f or 1f));
            // Red starts between 100 and 154 and moves at most 99, so it stays within 1 to 253. No
            // byte wraps, and the plain difference equals the step count.
            Assert.Equal(generator.drawnSteps, Math.Abs(generator.color2.R - generator.color1.R));
        }
    }

    [Fact]
    public void Steps_move_each_channel_by_its_sign_and_zero_steps_keep_the_colour_with_full_alpha()
    {
        var start = new Color32(10, 20, 30, 7);
        var signs = new Vector3(-1f, 1f, -1f);
        Assert.Equal(new Color32(10, 20, 30, 255), ColourLineGenerator.GetColorAfterSteps(start, 0, signs));
        Assert.Equal(new Color32(0, 30, 20, 255), ColourLineGenerator.GetColorAfterSteps(start, 10, signs));
        // Channels wrap instead of clamping: 10 - 15 is -5, which becomes 251. A negative step
        // count, as below, reverses the signs.
        Assert.Equal(new Color32(251, 35, 15, 255), ColourLineGenerator.GetColorAfterSteps(start, 15, signs));
        Assert.Equal(new Color32(20, 10, 40, 255), ColourLineGenerator.GetColorAfterSteps(start, -10, signs));
    }

    [Theory]
    [InlineData(50, 25, 15, 10)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, 0, 0, 0)]
    public void The_share_out_gives_half_the_first_target_and_the_next_fifth_the_second(int n, int first, int second, int others)
    {
        // A fixed seed makes the random choices repeat from run to run.
        EngineRandom.InitState(3);
        Color32[] targets = [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0), new(5, 0, 0)];
        // One-element arrays give the callback something to write into, as Color32 is a value
        // type. ToList matters: without it a second pass over the query would make new, unpainted
        // arrays.
        var objects = Enumerable.Range(0, n).Select(_ => new Color32[1]).ToList();
        ColourLinePick.ShareOut(objects, targets, (o, c) => o[0] = c);

        var counts = objects.GroupBy(o => o[0]).Select(g => g.Count()).OrderDescending().ToList();
        if (n == 0)
        {
            Assert.Empty(counts);
            return;
        }

        // With a single object the first target's half is 0, so the largest group is the second
        // share instead.
        Assert.Equal(first == 0 ? second : first, counts[0]);
        Assert.Equal(n, counts.Sum());
        Assert.Equal(others, n - first - second);
        Assert.All(objects, o => Assert.Contains(o[0], targets));
    }

    [Fact]
    public void A_gradient_starts_10_to_19_steps_on_and_then_steps_by_the_interval()
    {
        var generator = new TestColourLineGenerator { stepsToTargetColorFromColor1End = 20 };
        generator.GenerateMainColors(5);
        var gradient = ColourLinePick.Gradient(generator, 4, 10);

        Assert.Equal(4, gradient.Count);
        var startSteps = Math.Abs(gradient[0].R - generator.color1.R);
        Assert.InRange(startSteps, 10, 19);
        for (var k = 1; k < gradient.Count; k++)
        {
            // Later colours are measured from the first gradient colour, not from color1, so entry
            // 3 lies 30 steps after entry 0.
            Assert.Equal(ColourLineGenerator.GetColorAfterSteps(gradient[0], 10 * k, generator.signVector3), gradient[k]);
        }
    }

    /// <summary>
    /// Green has sign -1, so 99 is past the limit and 101 is short of it. Equalling the limit is
    /// not yet over, and one channel past it is enough.
    /// </summary>
    [Fact]
    public void A_colour_is_over_the_line_once_any_channel_passes_the_second_colour_in_its_direction()
    {
        var max = new Color32(100, 100, 100);
        var signs = new Vector3(1f, -1f, 1f);
        Assert.False(RunnerColourLineGenerator.CheckIfColorOverMax(new Color32(100, 100, 100), max, signs));
        Assert.True(RunnerColourLineGenerator.CheckIfColorOverMax(new Color32(101, 100, 100), max, signs));
        Assert.True(RunnerColourLineGenerator.CheckIfColorOverMax(new Color32(100, 99, 100), max, signs));
        Assert.False(RunnerColourLineGenerator.CheckIfColorOverMax(new Color32(99, 101, 99), max, signs));
    }

    [Fact]
    public void Wiring_the_slider_runs_the_callback_once_and_then_on_every_change()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Slider");
        var wrapper = go.AddComponent<ColourSlider>();
        wrapper.slider = go.AddComponent<Slider>();
        var calls = 0;
        // Init itself runs the callback, so a caller needs no separate first refresh; the value
        // set below adds the second call.
        wrapper.Init(() => calls++);
        Assert.Equal(1, calls);

        wrapper.slider.Value = 0.7f;
        Assert.Equal(2, calls);
        Assert.Equal(0.7f, wrapper.GetValue(), 3);
    }

    /// <summary>
    /// With 20 per row, 47 gives column 47 % 20 = 7 and row 47 / 20 = 2. A row size of 0 puts
    /// everything in one row, and -1 in one column that runs towards negative rows.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 7, 0)]
    [InlineData(7, -1, 0, -7)]
    [InlineData(47, 20, 7, 2)]
    [InlineData(0, 20, 0, 0)]
    public void Grid_places_follow_the_row_rule(int i, int perRow, float column, float row) =>
        Assert.Equal(new Vector2(column, row), LevelPositioning.GetPositionAtIndexBasedOnRow(i, perRow));
}
