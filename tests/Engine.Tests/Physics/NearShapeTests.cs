using System.Numerics;
using Engine.Hosting;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>The still shapes a moving collider meets, while its answer from the static tree is kept between steps.</summary>
public class NearShapeTests
{
    /// <summary>A slow ball passing a row of trigger tiles leaves the box it last asked the tree about many times, and enters and leaves every tile in turn.</summary>
    [Fact]
    public void ABallPassingARowOfTilesEntersAndLeavesEachInTurn()
    {
        using var host = new HeadlessHost();
        const int tiles = 16;
        for (var i = 0; i < tiles; i++)
        {
            Box($"T{i}", new Vector3(i * 0.5f, 0f, 0f), new Vector3(0.3f, 0.3f, 1f)).IsTrigger = true;
        }

        var ball = Ball("Ball", new Vector3(-0.5f, 0f, 0f), 0.1f, new Vector3(2f, 0f, 0f));
        var lines = new List<string>();
        ball.GameObject.AddComponent<EventLog>().Lines = lines;

        Run(250);

        var expected = Enumerable.Range(0, tiles).SelectMany(i => new[] { $"Ball: TriggerEnter T{i}", $"Ball: TriggerExit T{i}" });
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// A resting ball touches one box while the tree is rebuilt around it: a box that appears beside it is
    /// met, and a box that leaves elsewhere (the items of the tree renumbered) changes nothing it touches.
    /// </summary>
    [Theory]
    [InlineData("add", "Ball: CollisionEnter Right")]
    [InlineData("remove", "Ball: CollisionStay Left")]
    [InlineData("enlarge", "Ball: CollisionEnter Far")]
    public void TheTreeRebuiltBesideARestingBallIsSeenAtOnce(string change, string heard)
    {
        using var host = new HeadlessHost();
        var far = Box("Far", new Vector3(-3f, 0f, 0f), new Vector3(0.5f, 0.5f, 1f));
        Box("Left", new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 1f));
        var ball = Ball("Ball", new Vector3(0f, 0f, 0f), 0.25f, Vector3.Zero);
        var lines = new List<string>();
        var log = ball.GameObject.AddComponent<EventLog>();
        log.Lines = lines;
        log.WithStay = true;
        Run(5);
        Assert.Contains("Ball: CollisionStay Left", lines);
        lines.Clear();

        switch (change)
        {
            case "add":
                Box("Right", new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 1f));
                break;
            case "remove":
                far.Enabled = false;
                break;
            default:
                far.Size = new Vector3(5.5f, 0.5f, 1f);
                break;
        }

        Run(1);

        Assert.Contains(heard, lines);
        Assert.DoesNotContain("Ball: CollisionExit Left", lines);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }
}
