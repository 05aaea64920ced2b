/*
 * Plays the field level from a headless start and checks what one press of the finger does to the
 * grass, the scythe, the player and loose objects. Each test opens its own session, presses and
 * releases through it, then steps frames until the swing or the step forward has ended. Cut grass
 * is compared with a cell count worked out by the session's sector rule, so the two must agree
 * cell for cell.
 */
using Engine.Core;
using Engine.Physics;
using Game.Games.Scythe.Field;
using Game.Games.Scythe.Scythe;
using static Game.Tests.Scythe.ScytheSession;

namespace Game.Tests.Scythe;

/// <summary>The field's scythe: a tap or a hold cuts the sector in front, swings to the mirrored angle and steps the player forward.</summary>
public sealed class MainScytheTests : GameTest
{
    [Fact]
    public void A_short_tap_cuts_reach_2_at_20_degrees_swings_from_plus_20_to_minus_20_and_steps_1_9()
    {
        using var session = Start<PlayerManager_XA>(1);
        var scythe = The<ScytheManager_XA>();
        var player = The<PlayerManager_XA>();
        Assert.Equal(20f, Signed(scythe.GetScytheRotation().Y), 2);

        session.Down();
        session.Up();

        // The radius is five cells per unit of reach, so reach 2 gives 10: columns 15 to 35 and
        // rows 1 to 10 are tried.
        Assert.Equal(Sector(25, 0, 10, 20f, 50, 250), FieldTests.Off(The<GrassMeshModel_XA>()));
        var yaws = new List<float>();
        while (scythe.midSwing)
        {
            yaws.Add(Signed(scythe.GetScytheRotation().Y));
            session.Host.Step();
        }

        // Neighbouring samples must fall strictly. Signed yaws are needed here, as a raw yaw jumps
        // from 0 up to 359 halfway through.
        Assert.True(yaws.Zip(yaws.Skip(1)).All(p => p.Second < p.First), "the swing did not turn one way");
        // The last sample is taken while the swing still runs, so it may stop short of -20.
        Assert.InRange(yaws[^1], -20f - 3.4f, -20f + 3.4f);
        session.Host.StepSeconds(1.1f);
        Assert.Equal(1.9f, player.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_one_second_hold_gives_length_14_8_at_28_degrees_steps_14_06_and_the_next_scythe_starts_at_minus_20_turning_out()
    {
        using var session = Start<PlayerManager_XA>(1);
        var scythe = The<ScytheManager_XA>();
        var player = The<PlayerManager_XA>();

        session.Host.PointerDown(Middle);
        session.Host.StepSeconds(1f);
        Assert.Equal(14.8f, scythe.GetScytheLength(), 2);
        Assert.Equal(28f, scythe.GetScytheRotation().Y, 1);
        // Read before the release, because the reach is back at 2 once the swing is over.
        var (reach, angle) = (scythe.GetScytheLength(), scythe.GetScytheRotation().Y);
        session.Up();

        Assert.Equal(Sector(25, 0, (int)(5f * reach), angle, 50, 250), FieldTests.Off(The<GrassMeshModel_XA>()));
        session.Host.StepSeconds(1.5f);
        // 14.06 is 0.95 of the reach 14.8, the same share as 1.9 of 2 after a tap.
        Assert.Equal(14.06f, player.Transform.Position.Z, 2);
        Assert.Equal(340f, scythe.GetScytheRotation().Y, 2);
        Assert.Equal(2f, scythe.GetScytheLength());

        session.Host.PointerDown(Middle);
        session.Host.StepSeconds(0.7f);
        // 335 is -25, five degrees further out than the resting -20.
        Assert.Equal(335f, scythe.GetScytheRotation().Y, 1);
    }

    [Fact]
    public void The_set_up_and_every_swing_drop_a_loose_scythe_that_is_gone_a_few_seconds_later()
    {
        using var session = Start<PlayerManager_XA>(1);
        Assert.Single(Loose());

        // Waits out the scythe dropped at set-up, so that the single one found later can only come
        // from the swing.
        session.Host.StepSeconds(ScytheController_XA.LooseScytheLifetime);
        Assert.Empty(Loose());
        session.Down();
        session.Up();
        session.Host.StepSeconds(0.5f);
        var dropped = Assert.Single(Loose());
        // Held at the ground, it lies there as a solid body: on the ground, not through it.
        Assert.InRange(dropped.Transform.Position.Y, 0f, 1f);
        Assert.NotNull(dropped.GetComponent<Rigidbody>());

        session.Host.StepSeconds(ScytheController_XA.LooseScytheLifetime);
        Assert.Empty(Loose());
    }

    [Fact]
    public void A_swing_reaching_a_berry_picks_it_while_a_resting_scythe_touches_nothing()
    {
        using var session = Start<PlayerManager_XA>(1);
        var berry = The<Berry_XA>();
        var player = The<PlayerManager_XA>();
        // About 1.56 units from the player, inside the resting reach of 2, so distance alone does
        // not explain an unpicked berry.
        berry.Transform.Position = player.Transform.Position + new System.Numerics.Vector3(-1f, 0f, 1.2f);
        session.Host.Step(5);
        Assert.True(berry.currentMesh!.ActiveSelf, "a resting scythe picked the berry");

        session.Down();
        session.Up();
        session.Host.StepSeconds(0.3f);

        Assert.False(berry.currentMesh.ActiveSelf);
    }

    /// <summary>
    /// Maps 340 to -20 and leaves 180 as it is.
    /// </summary>
    private static float Signed(float yaw) => yaw > 180f ? yaw - 360f : yaw;

    private static List<GameObject> Loose() => GameObject.FindObjectsByType<Transform>().Select(t => t.GameObject).Where(g => g.Name == "LooseBlade (Clone)").ToList();
}
