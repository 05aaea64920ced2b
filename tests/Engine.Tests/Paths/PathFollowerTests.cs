/*
 * Checks how a PathFollower moves along a path, both by itself over time and through Move. The
 * constructor sets up a straight 20-unit road and a follower at 5 units a second, and logs each
 * EndReached with its frame. The tests then step the host or call Move and read the fraction, the
 * position and that log. Speed and length fix the expected numbers: one second covers a quarter of
 * the road.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;

namespace Engine.Tests.Paths;

public sealed class PathFollowerTests : IDisposable
{
    private readonly HeadlessHost host = new(memoryOnly: true);
    private readonly List<(int Frame, double End)> ends = new();
    private readonly PathFollower follower;

    public PathFollowerTests()
    {
        var path = new GameObject("Road").AddComponent<SplinePath>();
        path.SetPoints([new(0, 0, 0), new(20, 0, 0)]);
        follower = new GameObject("Bus").AddComponent<PathFollower>();
        follower.Path = path;
        follower.Speed = 5f;
        // Keeps the frame with the end value, so a test can check both when an arrival came and
        // how often.
        follower.EndReached += end => ends.Add((Time.FrameCount, end));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_follower_reaches_the_end_once_and_direction_back_returns_it_to_the_start()
    {
        // The road takes 4 seconds; the other 2 show that waiting at the end raises no second
        // event.
        host.StepSeconds(6f);

        Assert.Equal(1.0, follower.Fraction);
        Assert.Equal(new Vector3(20, 0, 0), follower.Transform.Position);
        Assert.Equal(1.0, Assert.Single(ends).End);
        // Four seconds at 60 frames a second is frame 240, give or take one for rounding.
        Assert.InRange(ends[0].Frame, 239, 241);

        follower.Direction = PathDirection.Backward;
        host.StepSeconds(3f);
        // Three seconds back cover 15 of the 20 units, leaving 5 / 20 = 0.25.
        Assert.Equal(0.25, follower.Fraction, 2);
        AssertFacing(-Vector3.UnitX);

        // Five units remain and there is time for ten, so the follower has to stop at 0.
        host.StepSeconds(2f);
        Assert.Equal(0.0, follower.Fraction);
        Assert.Equal([1.0, 0.0], ends.Select(e => e.End));
    }

    /// <summary>
    /// Three units are 0.15 of the road. A negative distance reverses the direction, so Backward
    /// with -3 goes forward, from 0.5 to 0.65.
    /// </summary>
    [Theory]
    [InlineData(PathDirection.Forward, -3f, 0.35)]
    [InlineData(PathDirection.Backward, 3f, 0.35)]
    [InlineData(PathDirection.Backward, -3f, 0.65)]
    public void A_signed_move_goes_along_the_direction_or_against_it(PathDirection direction, float distance, double expected)
    {
        // Turns off movement over time, so Move alone accounts for the new position.
        follower.Follow = false;
        follower.StartFraction = 0.5;
        follower.Direction = direction;

        follower.Move(distance);

        Assert.Equal(expected, follower.Fraction, 5);
        Assert.Equal((float)(expected * 20), follower.Transform.Position.X, 3);
    }

    [Fact]
    public void A_stopped_follower_stays_put_and_a_move_past_the_end_arrives_once()
    {
        follower.Follow = false;
        follower.StartFraction = 0.8;
        host.Step(30);
        Assert.Equal(0.8, follower.Fraction);
        // The follower is turned along the path even though it does not travel.
        AssertFacing(Vector3.UnitX);

        follower.Move(100f);
        // Already at the end, this call moves nothing and must not report another arrival.
        follower.Move(1f);
        Assert.Equal(1.0, Assert.Single(ends).End);

        // Leaving the end and coming back is a new arrival.
        follower.Move(-1f);
        follower.Move(1f);
        Assert.Equal(2, ends.Count);
    }

    [Fact]
    public void A_follower_on_a_closed_path_laps_without_an_end()
    {
        follower.Path!.Closed = true;
        follower.Path = follower.Path;
        follower.StartFraction = 0.9;

        host.StepSeconds(2f);

        // The bus starts at 0.9 and moves forward, so a smaller fraction shows that it wrapped
        // past the seam.
        Assert.InRange(follower.Fraction, 0.0, 0.9);
        Assert.Empty(ends);
    }

    /// <summary>
    /// Turns +Z, the forward axis, by the follower's rotation and compares the result with the
    /// expected direction.
    /// </summary>
    private void AssertFacing(Vector3 expected)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, follower.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, forward) < 1e-3f, $"facing {forward}");
    }
}
