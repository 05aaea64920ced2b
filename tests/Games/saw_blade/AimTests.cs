/*
 * Checks the path from a finger's drag to a thrown blade: Press fixes the thrower's centre and
 * slows time, DragBy moves the aim point, and Release throws and restores time. The drag is scaled
 * down by 20 and its length held between 1 and 4, with its direction kept. The first test calls
 * the clamp directly; the others go through a session's simulated finger.
 */
using System.Numerics;
using static Game.Tests.SawBlade.SawSession;

namespace Game.Tests.SawBlade;

/// <summary>The aim: the drag since the press, from the thrower's centre, held 1 to 4 units away, and the throw it makes; time slowed while aiming.</summary>
public sealed class AimTests : GameTest
{
    /// <summary>
    /// The length is divided by 20 and then held in range: 200 gives 10, cut to 4; 10 gives 0.5,
    /// raised to 1; (30, 40) is 50 long and gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 4f)]
    [InlineData(0f, -10f, 1f)]
    [InlineData(30f, 40f, 2.5f)]
    [InlineData(-60f, 45f, 3.75f)]
    public void A_raw_aim_point_lands_one_to_four_units_from_the_centre_in_its_own_direction(float dx, float dz, float expected)
    {
        using var session = Start();
        var centre = new Vector3(3f, 0.5f, -2f);
        Person.centerPosition = centre;
        var raw = new Vector3(dx, 0f, dz);

        var aim = Person.ClampTargetMagnitudeRelativeToCenterPosition(centre + raw) - centre;

        Assert.Equal(expected, aim.Length(), 4);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(aim), Vector3.Normalize(raw)), 4);
        // A point on the centre itself has no direction, so it comes back unchanged and is not
        // pushed out to 1.
        Assert.Equal(centre, Person.ClampTargetMagnitudeRelativeToCenterPosition(centre));
    }

    /// <summary>
    /// Pixels follow the same rule: 40 give 2, 300 give 15 and are cut to 4. (-6, -8) is 10 long,
    /// is raised to length 1 and so becomes (-0.6, -0.8).
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 2f, 0f)]
    [InlineData(0f, 300f, 0f, 4f)]
    [InlineData(-6f, -8f, -0.6f, -0.8f)]
    public void The_drag_in_pixels_aims_from_the_throwers_centre_at_the_press_screen_up_being_up_the_field(float px, float py, float ax, float az)
    {
        using var session = Start();

        session.Press();
        session.DragBy(new Vector2(px, py));

        var centre = Person.centerPosition;
        Assert.Equal(Blade.GetPosition(), Person.rigidbody!.Position);
        // A centre off the world's origin makes the checks below tell an aim taken from the centre
        // from one taken from the origin.
        Assert.NotEqual(0f, centre.Z);
        Assert.Equal(ax, Person.aimPosition.X - centre.X, 3);
        Assert.Equal(az, Person.aimPosition.Z - centre.Z, 3);
        Assert.Equal(centre.Y, Person.aimPosition.Y, 4);
        Assert.True(Person.aimer!.aimerMesh!.ActiveSelf, "no arrow while aiming");
    }

    [Fact]
    public void The_release_throws_the_blade_from_the_hand_toward_the_aim_point_with_a_push_of_320_times_the_aim()
    {
        using var session = Start();
        session.Press();
        session.DragBy(new Vector2(0f, 300f));
        // Origin and aim are read before the release, while they still describe this throw. The
        // aim runs from the blade's starting point, not from the thrower's centre.
        var origin = Person.GetSawBladeShootOrigin();
        var aim = Person.aimPosition - origin;

        session.Release();
        session.Host.Step(2);

        Assert.False(Blade.hidden);
        Assert.True(Blade.meshObject!.ActiveSelf);
        Assert.False(Person.aimer!.aimerMesh!.ActiveSelf, "the arrow stayed after the throw");
        var v = Blade.GetVelocity();
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(aim)), 3);
        // One physics step of the push, less the blade's drag since.
        var push = 320f * aim.Length() * Engine.Core.Time.FixedDeltaTime;
        // Drag only slows the blade, so its speed may fall up to a fifth below the push but not
        // rise above it, rounding aside.
        Assert.InRange(v.Length(), push * 0.8f, push * 1.0001f);
    }

    [Fact]
    public void Time_runs_at_a_fifth_while_the_finger_is_held_and_at_one_after_the_release()
    {
        using var session = Start();
        Assert.Equal(1f, TimeScale);

        session.Press();
        Assert.Equal(0.2f, TimeScale);
        session.DragBy(new Vector2(10f, 60f));
        // Twenty frames show that the slow time lasts as long as the finger is held and not just
        // at the press.
        session.Host.Step(20);
        Assert.Equal(0.2f, TimeScale);

        session.Release();
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void A_level_set_up_while_aiming_starts_in_regular_time_and_a_finger_held_over_it_throws_nothing()
    {
        using var session = Start();
        session.Press();
        Assert.Equal(0.2f, TimeScale);

        // The finger stays down across the restart, so the new level gets a release whose press
        // belonged to the old one.
        Game.Framework.LevelRoad.MySceneManager.Instance!.RestartGame();
        Assert.True(session.Host.StepUntil(() => Engine.Core.GameObject.FindFirstObjectByType<Game.Games.SawBlade.Play.PlayerManager_LZ>() is { gameStarted: true }, 600));
        Assert.Equal(1f, TimeScale);

        session.Release();
        Assert.True(Blade.hidden, "a release without a press in this level threw the blade");
        Assert.Equal(1f, TimeScale);
    }
}
