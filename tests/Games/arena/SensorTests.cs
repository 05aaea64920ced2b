/*
 * Drives a proximity sensor in a headless host and checks the lines its enter and exit listeners
 * write to a list. A test opens the host, places tagged sphere bodies and the sensor, then steps
 * simulated time. The sensor looks at intervals, so a body that moves between two looks goes
 * unnoticed until the next one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Games.Arena.Enemies;

namespace Game.Tests.Arena;

/// <summary>The proximity sensor: what it reports coming and going, how often it looks, and its switch.</summary>
public sealed class SensorTests : GameTest
{
    private static GameObject Body(string tag, Vector3 at, int layer = 0)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = layer, Transform = { Position = at } };
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        return go;
    }

    /// <summary>
    /// The listeners are attached before any step, so the returned list holds the sensor's first
    /// report too.
    /// </summary>
    private static (Sensor_KZ Sensor, List<string> Heard) Sensor(string tag = "Player", int mask = Physics.AllLayers)
    {
        var sensor = new GameObject("Sensor").AddComponent<Sensor_KZ>();
        sensor.targetTag = tag;
        sensor.layerMask = mask;
        var heard = new List<string>();
        sensor.onEnter.AddListener(go => heard.Add("enter " + go.Name));
        sensor.onExit.AddListener(() => heard.Add("exit"));
        return (sensor, heard);
    }

    [Fact]
    public void It_reports_a_tagged_arrival_once_and_its_leaving_once_looking_every_0_4_seconds()
    {
        using var host = new HeadlessHost();
        var (sensor, heard) = Sensor();
        host.Step();
        var hero = Body("Player", new Vector3(5f, 0f, 0f));

        // The first look came with the step above, before the hero existed. The next is due about
        // 0.4 s later: at 0.3 s the hero in reach is still unreported, at 0.5 s it has been found.
        host.StepSeconds(0.2f);
        hero.Transform.Position = new Vector3(1f, 0f, 0f);
        host.StepSeconds(0.1f);
        Assert.Empty(heard);
        host.StepSeconds(0.2f);
        Assert.Equal(["enter Player"], heard);
        Assert.Same(hero, sensor.target);

        host.StepSeconds(1f);
        hero.Transform.Position = new Vector3(9f, 0f, 0f);
        host.StepSeconds(0.45f);
        Assert.Equal(["enter Player", "exit"], heard);
        Assert.Null(sensor.target);
        Assert.False(sensor.targetFound);
    }

    [Fact]
    public void A_first_find_without_the_tag_or_off_the_mask_is_ignored()
    {
        using var host = new HeadlessHost();
        // Both bodies are half a unit from the sensors. Layer 13 lies outside the second sensor's
        // mask, which holds layer 12 alone.
        Body("Rock", new Vector3(0.5f, 0f, 0f));
        Body("Player", new Vector3(-0.5f, 0f, 0f), layer: 13);
        var (_, heard) = Sensor();
        var (_, masked) = Sensor(mask: 1 << 12);

        host.StepSeconds(1f);

        Assert.Empty(heard);
        Assert.Empty(masked);
    }

    [Fact]
    public void A_held_target_destroyed_counts_as_gone_and_a_disabled_sensor_looks_no_more()
    {
        using var host = new HeadlessHost();
        var hero = Body("Player", Vector3.Zero);
        var (sensor, heard) = Sensor();
        host.Step();
        Assert.Equal(["enter Player"], heard);

        EngineObject.Destroy(hero);
        host.StepSeconds(0.5f);
        Assert.Equal(["enter Player", "exit"], heard);

        sensor.Disable();
        Body("Player", Vector3.Zero);
        host.StepSeconds(1f);
        Assert.Equal(2, heard.Count);

        // Enabling brings a look within one step, without waiting out the interval, so the waiting
        // body becomes the third entry.
        sensor.Enable();
        host.Step();
        Assert.Equal(3, heard.Count);
    }
}
