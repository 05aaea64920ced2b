/*
 * Checks which scripts on an object receive the collision-stay callback, and in what order, when
 * scripts are added, disabled, destroyed or throw. RestingBall builds the common scene, in which
 * three Hearer scripts append their labels to one shared list at each step. A test then clears or
 * keeps that list, makes its change from outside or from within a callback, runs a step and
 * compares the list with the expected labels.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>Who hears a lasting contact after the scripts of an object change, between steps or inside a callback.</summary>
public class ContactListenerTests
{
    private sealed class Hearer : ScriptComponent
    {
        public List<string> Lines { get; set; } = new();

        public string Label { get; set; } = string.Empty;

        /// <summary>Runs inside the stay callback (once), before the line is written.</summary>
        public Action<Hearer>? During { get; set; }

        protected internal override void OnCollisionStay(Collision collision)
        {
            // Cleared before it is invoked, so the change happens in one step only and the next
            // step shows its lasting effect.
            var during = During;
            During = null;
            during?.Invoke(this);
            // Written even if the change has just switched this script off, which is why "a" is
            // still heard when it deactivates its own object.
            Lines.Add(Label);
        }
    }

    /// <summary>
    /// Overrides no callback, so it must leave the list of listeners as it was.
    /// </summary>
    private sealed class Silent : ScriptComponent
    {
    }

    private sealed class Thrower : ScriptComponent
    {
        protected internal override void OnCollisionStay(Collision collision) => throw new InvalidOperationException("boom");
    }

    /// <summary>A ball resting on a floor (a stay every step) with hearers "a", "b", "c" in that order.</summary>
    private static (Rigidbody Ball, Hearer[] Hearers, List<string> Lines) RestingBall()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // The floor's top is at y = 0 and the radius is 0.5, so the ball starts in contact instead
        // of falling first.
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, Vector3.Zero, gravity: true);
        var lines = new List<string>();
        // ToArray makes the selection run once, here. Left lazy, it would add the scripts again
        // each time it was enumerated.
        var hearers = new[] { "a", "b", "c" }.Select(label =>
        {
            var h = ball.GameObject.AddComponent<Hearer>();
            h.Lines = lines;
            h.Label = label;
            return h;
        }).ToArray();
        // Lets the contact settle into a steady stay; the check of the last three lines confirms
        // the order before a test begins.
        Run(5);
        Assert.Equal(["a", "b", "c"], lines.TakeLast(3));
        // Callers get an empty list, so it holds only what is heard after their change.
        lines.Clear();
        return (ball, hearers, lines);
    }

    /// <summary>
    /// The change, matched by its text in the switch below, and the labels heard in the following
    /// step.
    /// </summary>
    public static TheoryData<string, string[]> BetweenSteps => new()
    {
        { "a script added", ["a", "b", "c", "added"] },
        { "a silent script added in front of the hearers", ["a", "b", "c"] },
        { "b disabled", ["a", "c"] },
        { "b disabled and enabled again", ["a", "b", "c"] },
        { "all disabled, then b enabled again", ["b"] },
        { "a destroyed at once", ["b", "c"] },
        { "b destroyed at once", ["a", "c"] },
        { "b destroyed at the end of the frame", ["a", "c"] },
        { "the object deactivated", [] },
    };

    [Theory]
    [MemberData(nameof(BetweenSteps))]
    public void ChangesBetweenStepsAreHeardInTheNextStep(string change, string[] expected)
    {
        using var host = new HeadlessHost();
        var (ball, hearers, lines) = RestingBall();
        var go = ball.GameObject;
        switch (change)
        {
            case "a script added":
                var added = go.AddComponent<Hearer>();
                added.Lines = lines;
                added.Label = "added";
                break;
            case "a silent script added in front of the hearers":
                go.AddComponent<Silent>();
                break;
            case "b disabled":
                hearers[1].Enabled = false;
                break;
            case "b disabled and enabled again":
                hearers[1].Enabled = false;
                // A step runs while b is off, so that it is really dropped before it returns. The
                // lines of a and c from that step are thrown away.
                Run(1);
                lines.Clear();
                hearers[1].Enabled = true;
                break;
            case "a destroyed at once":
                EngineObject.DestroyImmediate(hearers[0]);
                break;
            case "all disabled, then b enabled again":
                Array.ForEach(hearers, h => h.Enabled = false);
                // Nothing is cleared after this step because nobody may hear it; a stray line
                // would show up in the final comparison.
                Run(1);
                hearers[1].Enabled = true;
                break;
            case "b destroyed at once":
                EngineObject.DestroyImmediate(hearers[1]);
                break;
            case "b destroyed at the end of the frame":
                EngineObject.Destroy(hearers[1]);
                // Destroy takes effect at the end of the frame, so the host runs one, and the
                // lines heard in it are dropped.
                host.Step();
                lines.Clear();
                break;
            // Takes the row that deactivates the object, and any text without a case of its own.
            default:
                go.SetActive(false);
                break;
        }

        Run(1);
        Assert.Equal(expected, lines);
    }

    public static TheoryData<string, string[], string[]> InsideACallback => new()
    {
        // change, heard in that step, heard in the next
        { "a adds a hearer", ["a", "b", "c", "added"], ["a", "b", "c", "added"] },
        { "a disables c", ["a", "b"], ["a", "b"] },
        { "a destroys b at once", ["a", "c"], ["a", "c"] },
        { "a destroys c at once", ["a", "b"], ["a", "b"] },
        // The walk goes on at the next place while the list moved up by one: c misses that step's call.
        { "b destroys a at once", ["a", "b"], ["b", "c"] },
        { "a deactivates the object", ["a"], [] },
    };

    [Theory]
    [MemberData(nameof(InsideACallback))]
    public void ChangesInsideACallbackReachTheScriptsNotYetCalled(string change, string[] thatStep, string[] nextStep)
    {
        using var host = new HeadlessHost();
        var (_, hearers, lines) = RestingBall();
        // The hearers are captured by position: 0 is a, 1 is b and 2 is c.
        Action<Hearer> during = change switch
        {
            "a adds a hearer" => h =>
            {
                var added = h.GameObject.AddComponent<Hearer>();
                added.Lines = lines;
                added.Label = "added";
            }
            ,
            "a disables c" => _ => hearers[2].Enabled = false,
            "a destroys b at once" => _ => EngineObject.DestroyImmediate(hearers[1]),
            "a destroys c at once" => _ => EngineObject.DestroyImmediate(hearers[2]),
            "b destroys a at once" => _ => EngineObject.DestroyImmediate(hearers[0]),
            _ => h => h.GameObject.SetActive(false),
        };
        // The first letter of the text names the script that acts: b for "b destroys a at once", a
        // for the others.
        hearers[change.StartsWith('b') ? 1 : 0].During = during;

        Run(1);
        Assert.Equal(thatStep, lines);
        // Cleared between the steps, so the second comparison covers the next step alone.
        lines.Clear();
        Run(1);
        Assert.Equal(nextStep, lines);
    }

    [Fact]
    public void AThrowingScriptIsReportedAndTheOthersStillHear()
    {
        // With throwing turned off, a script's exception goes to the log instead of ending the
        // test.
        using var host = new HeadlessHost(throwOnScriptError: false);
        using var log = new LogCapture();
        var (ball, _, lines) = RestingBall();
        // Added between c and "after", so a walk that stopped at the exception would lose the last
        // label.
        ball.GameObject.AddComponent<Thrower>();
        var after = ball.GameObject.AddComponent<Hearer>();
        after.Lines = lines;
        after.Label = "after";

        Run(2);
        Assert.Equal(["a", "b", "c", "after", "a", "b", "c", "after"], lines);
        // One error for each of the two steps: the thrower stays active and is called again after
        // its first failure.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("InvalidOperationException in Thrower on Ball", StringComparison.Ordinal)));
    }
}
