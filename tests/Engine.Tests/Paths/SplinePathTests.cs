/*
 * Checks the geometry of SplinePath: its length, positions and directions by fraction, and travel
 * by distance. The Path helper builds a component from points and a closed flag, and the tests
 * query it without stepping the host. Fractions run from 0 to 1 along the path, and Travel turns a
 * distance into a new fraction. ArcLength measures the curve from sampled positions alone, as a
 * check on Travel that does not use its arithmetic.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;

namespace Engine.Tests.Paths;

public sealed class SplinePathTests : IDisposable
{
    private readonly HeadlessHost host = new(memoryOnly: true);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// On 10 units, 2.5 is a quarter. A negative distance goes against the direction, and 0.9 plus
    /// 5 units would be 1.4, so it stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.0, 2.5f, PathDirection.Forward, 0.25)]
    [InlineData(0.9, 5f, PathDirection.Forward, 1.0)]
    [InlineData(0.5, 2.5f, PathDirection.Backward, 0.25)]
    [InlineData(0.5, -2.5f, PathDirection.Forward, 0.25)]
    [InlineData(0.1, 5f, PathDirection.Backward, 0.0)]
    public void Travelling_along_a_straight_open_path_moves_by_length_and_stops_at_the_ends(double from, float distance, PathDirection direction, double expected)
    {
        var path = Path(false, new(0, 0, 0), new(10, 0, 0));

        Assert.Equal(10f, path.Length, 3);
        Assert.Equal(expected, path.Travel(from, distance, direction), 3);
    }

    [Fact]
    public void A_closed_path_wraps_past_its_end_and_before_its_start()
    {
        var path = Path(true, new(0, 0, 0), new(10, 0, 0));
        var length = path.Length;

        // Turns the fraction into a distance, adds 5, turns it back and keeps the part after whole
        // laps. The measured length is used because closing the path adds the way back.
        Assert.Equal(((0.9 * length) + 5) / length % 1.0, path.Travel(0.9, 5f), 3);
        // Going back from the start enters the loop at its far end, 5 units before 1.
        Assert.Equal(1.0 - (5 / length), path.Travel(0.0, 5f, PathDirection.Backward), 3);
    }

    [Fact]
    public void A_straight_path_gives_positions_on_its_line_and_its_direction()
    {
        var path = Path(false, new(0, 0, 0), new(10, 0, 0));

        AssertNear(new Vector3(2.5f, 0, 0), path.EvaluatePosition(0.25));
        AssertNear(new Vector3(10f, 0, 0), path.EvaluatePosition(1.0));
        // A fraction beyond 1 on an open path gives the end point and does not extend the line.
        AssertNear(new Vector3(10f, 0, 0), path.EvaluatePosition(3.0));
        AssertNear(Vector3.UnitX, path.EvaluateDirection(0.6));
    }

    [Fact]
    public void A_closed_curve_passes_through_its_control_points()
    {
        // Each side of the square is an equal share of the loop, so a quarter of the way is the second corner.
        var path = Path(true, new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10));

        AssertNear(new Vector3(0, 0, 0), path.EvaluatePosition(0.0));
        AssertNear(new Vector3(10, 0, 0), path.EvaluatePosition(0.25));
        AssertNear(new Vector3(0, 0, 10), path.EvaluatePosition(0.75));
        // The square's sides add up to 40, the shortest way through its corners; a curve bulges
        // outwards, so it may be up to a fifth longer.
        Assert.InRange(path.Length, 40f, 48f);
    }

    [Fact]
    public void Equal_moves_cover_equal_lengths_of_curve_however_the_points_are_spaced()
    {
        // Neighbouring points lie from about 0.5 to 11 units apart, so equal shares per segment
        // would give very unequal moves.
        var path = Path(false, new(0, 0, 0), new(1, 0, 2), new(1.5f, 0, 2.2f), new(8, 0, 5), new(9, 0, 15), new(20, 0, 16));
        var step = path.Length / 10f;
        var arcs = new List<double>();
        var at = 0.0;
        for (var i = 0; i < 10; i++)
        {
            var next = path.Travel(at, step);
            // Measures the move just made between its two fractions, before the start advances.
            arcs.Add(ArcLength(path, at, next));
            at = next;
        }

        var mean = arcs.Average();
        // Each move may differ from the mean by 1 percent, which leaves room for sampling error.
        Assert.All(arcs, a => Assert.InRange(a, mean * 0.99, mean * 1.01));
        // Ten moves of a tenth must arrive at the end, so errors may not add up along the way.
        Assert.Equal(1.0, at, 4);
    }

    [Fact]
    public void A_path_with_one_point_stays_at_it_and_measures_nothing()
    {
        var path = Path(false, new Vector3(3, 4, 5));

        Assert.Equal(0f, path.Length);
        Assert.Equal(new Vector3(3, 4, 5), path.EvaluatePosition(0.5));
        // With zero length a distance cannot be turned into a fraction, so Travel returns the one
        // it was given.
        Assert.Equal(0.5, path.Travel(0.5, 10f));
    }

    private static SplinePath Path(bool closed, params Vector3[] points)
    {
        var path = new GameObject("Road").AddComponent<SplinePath>();
        path.SetPoints(points);
        // Closed is set after the points, so the length and positions read later have to reflect
        // it.
        path.Closed = closed;
        return path;
    }

    /// <summary>The curve's length between two fractions, from many short chords of its positions.</summary>
    private static double ArcLength(SplinePath path, double from, double to)
    {
        // Chords cut corners, so the sum falls slightly short of the true length; 400 of them keep
        // the gap small.
        const int n = 400;
        var sum = 0.0;
        var last = path.EvaluatePosition(from);
        // Starts at 1 because the point at the start fraction is already in last; i = n lands on
        // the end fraction.
        for (var i = 1; i <= n; i++)
        {
            var p = path.EvaluatePosition(from + ((to - from) * i / n));
            sum += Vector3.Distance(last, p);
            last = p;
        }

        return sum;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
