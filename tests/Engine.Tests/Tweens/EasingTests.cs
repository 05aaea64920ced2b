/*
 * Checks Easing.Evaluate against a table with one row per ease, giving the expected values at a
 * quarter, half and three quarters of the way. The theory runs once for each row and also checks
 * both ends, which are the same for every ease and so are not in the table. The second test
 * compares the table's eases with the enum, so an ease added without a row fails there instead of
 * going unchecked.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EasingTests
{
    // Values of the standard formulas, computed independently in double precision.
    public static TheoryData<Ease, float, float, float> Known => new()
    {
        { Ease.Linear, 0.250000f, 0.500000f, 0.750000f },
        { Ease.InSine, 0.076120f, 0.292893f, 0.617317f },
        { Ease.OutSine, 0.382683f, 0.707107f, 0.923880f },
        { Ease.InOutSine, 0.146447f, 0.500000f, 0.853553f },
        { Ease.InQuad, 0.062500f, 0.250000f, 0.562500f },
        { Ease.OutQuad, 0.437500f, 0.750000f, 0.937500f },
        { Ease.InOutQuad, 0.125000f, 0.500000f, 0.875000f },
        { Ease.InCubic, 0.015625f, 0.125000f, 0.421875f },
        { Ease.OutCubic, 0.578125f, 0.875000f, 0.984375f },
        { Ease.InOutCubic, 0.062500f, 0.500000f, 0.937500f },
        { Ease.InQuart, 0.003906f, 0.062500f, 0.316406f },
        { Ease.OutQuart, 0.683594f, 0.937500f, 0.996094f },
        { Ease.InOutQuart, 0.031250f, 0.500000f, 0.968750f },
        { Ease.InQuint, 0.000977f, 0.031250f, 0.237305f },
        { Ease.OutQuint, 0.762695f, 0.968750f, 0.999023f },
        { Ease.InOutQuint, 0.015625f, 0.500000f, 0.984375f },
        { Ease.InExpo, 0.005524f, 0.031250f, 0.176777f },
        { Ease.OutExpo, 0.823223f, 0.968750f, 0.994476f },
        { Ease.InOutExpo, 0.015625f, 0.500000f, 0.984375f },
        { Ease.InCirc, 0.031754f, 0.133975f, 0.338562f },
        { Ease.OutCirc, 0.661438f, 0.866025f, 0.968246f },
        { Ease.InOutCirc, 0.066987f, 0.500000f, 0.933013f },
        { Ease.InBack, -0.064137f, -0.087698f, 0.182590f },
        { Ease.OutBack, 0.817410f, 1.087697f, 1.064137f },
        { Ease.InOutBack, -0.099682f, 0.500000f, 1.099682f },
        { Ease.InElastic, -0.005524f, -0.015625f, 0.088388f },
        { Ease.OutElastic, 0.911612f, 1.015625f, 1.005524f },
        { Ease.InOutElastic, 0.011969f, 0.500000f, 0.988031f },
        { Ease.InBounce, 0.027344f, 0.234375f, 0.527344f },
        { Ease.OutBounce, 0.472656f, 0.765625f, 0.972656f },
        { Ease.InOutBounce, 0.117188f, 0.500000f, 0.882812f },
    };

    [Theory]
    [MemberData(nameof(Known))]
    public void Every_easing_matches_the_standard_curve(Ease ease, float quarter, float half, float threeQuarters)
    {
        // Compared without a tolerance: the bare InExpo formula 2^(10t-10) gives about 0.000977 at
        // 0, so a curve that only comes near its end fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        // The table is rounded to six decimals, so an exact comparison would fail; InQuad gives
        // 0.25² = 0.0625.
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 1e-5f);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 1e-5f);
        // Results may pass 1, as OutBack does here with 1.064137, so clamping the output would
        // break this.
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void The_table_covers_every_easing()
    {
        var listed = Known.Select(row => (Ease)row[0]).ToHashSet();
        // Sets ignore order and repeats, so a second row for the same ease goes unnoticed.
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), listed);
    }
}
