/*
 * Exercises SceneEvent: the order of listeners, what happens when one throws, binding during a
 * call, and how bindings follow a copied object. Whether a listener's exception is logged or
 * surfaces depends on the host's throwOnScriptError, so the tests on failures each create the host
 * they need.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class SceneEventTests
{
    [Fact]
    public void Listeners_run_in_binding_order_and_a_throwing_one_is_logged_while_the_rest_still_run()
    {
        using var host = new HeadlessHost(memoryOnly: true, throwOnScriptError: false);
        using var log = new LogCapture();
        var hoop = new SceneEvent();
        var calls = new List<string>();
        var score = new GameObject("Score").AddComponent<Counter>();
        hoop.AddListener(() => calls.Add("first"));
        hoop.AddListener(() => throw new InvalidOperationException("no score board"));
        hoop.AddListener(score, s => s.Add(calls, "score"));

        hoop.Invoke();
        hoop.Invoke();

        Assert.Equal(["first", "score", "first", "score"], calls);
        // Two calls give two entries, so a listener that threw is kept and called again next time.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("no score board", StringComparison.Ordinal)));
    }

    [Fact]
    public void When_script_errors_throw_every_listener_still_runs_before_the_failure_surfaces()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var sensor = new SceneEvent<int>();
        var seen = new List<int>();
        sensor.AddListener(_ => throw new InvalidOperationException("broken"));
        sensor.AddListener(seen.Add);

        var e = Assert.Throws<ScriptException>(() => sensor.Invoke(7));

        // The throwing listener is bound first, yet 7 still reaches the second one. The failure
        // surfaces afterwards as a ScriptException wrapping the cause.
        Assert.Equal([7], seen);
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    [Fact]
    public void A_listener_bound_during_a_call_runs_from_the_next_call_on()
    {
        var e = new SceneEvent();
        var calls = 0;
        // Each call binds one more counting listener. The second call runs the one bound by the
        // first and adds another that has to wait, so the count is 1, not 2.
        e.AddListener(() => e.AddListener(() => calls++));

        e.Invoke();
        Assert.Equal(0, calls);
        e.Invoke();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_copied_object_raises_to_the_copies_of_targets_copied_along_and_to_the_same_outside_targets()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var calls = new List<string>();
        var outside = new GameObject("Board").AddComponent<Counter>();
        var template = new GameObject("Soldier");
        var own = template.AddComponent<Counter>();
        var sensor = template.AddComponent<Sensor>();
        sensor.onEnter.AddListener(own, (c, found) => c.Add(calls, found));
        sensor.onEnter.AddListener(outside, (c, found) => c.Add(calls, found));

        var copy = GameObject.Instantiate(template);
        copy.GetComponent<Sensor>()!.onEnter.Invoke("enemy");

        // The listener bound to the template's own Counter now reaches the copy's Counter, as the
        // name in the text shows, while Board is outside the copied tree and stays the same
        // target.
        Assert.Equal(["Soldier (Clone): enemy", "Board: enemy"], calls);
        Assert.Equal(2, sensor.onEnter.ListenerCount);
    }

    private sealed class Counter : ScriptComponent
    {
        /// <summary>
        /// Prefixes the object's name so that a test can tell a copy from its source; "score" is
        /// written bare because that test checks only order.
        /// </summary>
        public void Add(List<string> calls, string what) => calls.Add(what == "score" ? what : $"{GameObject.Name}: {what}");
    }

    private sealed class Sensor : ScriptComponent
    {
        public SceneEvent<string> onEnter = new();
    }
}
