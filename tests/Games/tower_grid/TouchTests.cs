/*
 * Drives a simulated finger over fake objects placed in front of the grid, and over the sandbox's
 * own coin, then reads what the fakes recorded and the player manager's state. World points are
 * turned into screen points first, because the host takes pointer positions in pixels. Pointer
 * calls are followed by Step, which runs the frames in which the game reacts, so the step counts
 * are part of what is tested.
 */
using System.Numerics;
using Game.Games.TowerGrid.Input;
using static Game.Tests.TowerGrid.TowerSession;
using static Game.Tests.TowerGrid.WorldFakes;

namespace Game.Tests.TowerGrid;

/// <summary>The finger on the sandbox's world: pressed, cancelled and clicked buttons, touched touchables, dragged objects and the pointer's trail.</summary>
public sealed class TouchTests : GameTest
{
    private static readonly Vector2 Left = new(-2f, 2f);
    private static readonly Vector2 Right = new(2f, 2f);
    /// <summary>
    /// A spot where these tests place nothing, used for sliding off, for pressing on no fake and as
    /// a drag target.
    /// </summary>
    private static readonly Vector2 Empty = new(-2f, -1f);

    /// <summary>
    /// Projects at the depth where the fakes stand, so the finger lands on them and not beside
    /// them.
    /// </summary>
    private static Vector2 Screen(Vector2 world) => OnScreen(new Vector3(world, FrontZ));

    [Theory]
    [InlineData(true, new[] { "A:down", "A:cancel", "B:down", "B:click" })]
    [InlineData(false, new[] { "A:down", "A:cancel" })]
    public void Sliding_off_a_world_button_cancels_it_and_lifting_clicks_only_the_one_under_the_finger(bool toSecond, string[] expected)
    {
        using var session = Start();
        var log = new List<string>();
        // Both buttons write to one list, so the order of events between them is checked as well.
        Place<FakeWorldButton>("A", Left).events = log;
        Place<FakeWorldButton>("B", Right).events = log;
        var end = Screen(toSecond ? Right : Empty);

        session.Host.PointerDown(Screen(Left));
        session.Host.Step(3);
        // Halfway lies outside both one-unit boxes: at about (0, 2) on the way to B, or (-2, 0.5)
        // on the way to the empty spot. A's cancel therefore comes before B's press.
        session.Host.PointerMove((Screen(Left) + end) / 2f);
        session.Host.Step(1);
        session.Host.PointerMove(end);
        session.Host.Step(3);
        session.Host.PointerUp(end);
        session.Host.Step(2);

        Assert.Equal(expected, log);
        Assert.Null(Player.currentPressedButton);
    }

    [Fact]
    public void A_held_finger_touches_a_touchable_every_frame_and_the_coin_logs_once()
    {
        using var session = Start();
        var fake = Place<FakeTouchable>("Touchable", Left);

        session.Host.PointerDown(Screen(Left));
        session.Host.Step(10);
        session.Host.PointerUp(Screen(Left));
        session.Host.Step(1);
        // Ten frames held must give ten recorded frames; touches may be higher, as more than one
        // can fall in a frame.
        Assert.Equal(10, fake.frames.Count);
        Assert.True(fake.touches >= 10);

        var coin = Screen(new Vector2(Coin.Transform.Position.X, Coin.Transform.Position.Y));
        // Presses twice, so the single log line expected below shows that the second press is not
        // reported again.
        for (var press = 0; press < 2; press++)
        {
            session.Host.PointerDown(coin);
            session.Host.Step(10);
            session.Host.PointerUp(coin);
            session.Host.Step(1);
        }

        Assert.True(Coin.touched);
        Assert.Equal(1, session.Count(TouchableCoin_AQ.TouchedLog));
    }

    [Fact]
    public void A_tap_under_a_tenth_of_a_second_moves_the_pointer_without_a_trail_and_a_hold_draws_one()
    {
        using var session = Start();
        var trail = Player.fingerPointerTrail!;

        session.Host.PointerDown(Screen(Empty));
        // Four frames stay under the tenth of a second, whereas the eight and two of the second
        // press go beyond it.
        session.Host.Step(4);
        session.Host.PointerUp(Screen(Empty));
        session.Host.Step(1);

        Assert.False(trail.Emitting);
        Assert.Equal(0, trail.PointCount);
        // The pointer must have moved even though no trail was drawn; 0.15 world units of
        // difference are allowed.
        Assert.Equal(new Vector2(Empty.X, Empty.Y), new Vector2(Player.fingerPointer!.Position.X, Player.fingerPointer.Position.Y), new Vector2Comparer(0.15f));

        session.Host.PointerDown(Screen(Empty));
        session.Host.Step(8);
        session.Host.PointerMove(Screen(Right));
        session.Host.Step(2);
        Assert.True(trail.Emitting);
        Assert.True(trail.PointCount > 0);
        session.Host.PointerUp(Screen(Right));
        session.Host.Step(1);
        Assert.False(trail.Emitting);
        Assert.Equal(0, trail.PointCount);
        // Lifting also resets the hold time, so the next short tap does not start with time
        // already counted.
        Assert.Equal(0f, Player.timeFingerOnScreen);
    }

    [Fact]
    public void A_draggable_is_grabbed_carried_along_the_back_plane_and_let_go_and_one_that_is_not_draggable_stays()
    {
        using var session = Start();
        var fake = Place<FakeDraggable>("Draggable", Left);
        var stuck = Place<FakeDraggable>("Stuck", Right);
        // Set before any frame runs with the finger down, so the press on it finds it not
        // draggable.
        stuck.draggable = false;

        session.Host.PointerDown(Screen(Left));
        session.Host.Step(2);
        session.Host.PointerMove(Screen(Empty));
        session.Host.Step(2);
        Assert.True(Player.isHoldingObject);
        // The object was placed at the front depth, so this shows it was carried to the back
        // plane, at most 0.05 in front of it.
        Assert.InRange(fake.Transform.Position.Z, Data().backPlaneZ - 0.05f, Data().backPlaneZ);
        Assert.InRange(fake.Transform.Position.X, Empty.X - 0.15f, Empty.X + 0.15f);
        session.Host.PointerUp(Screen(Empty));
        session.Host.Step(1);

        session.Host.PointerDown(Screen(Right));
        session.Host.Step(3);
        session.Host.PointerUp(Screen(Right));
        session.Host.Step(1);

        // One grab and one release for the whole drag, although it was held for several frames;
        // the other object gets neither.
        Assert.Equal((1, 1), (fake.grabs, fake.releases));
        Assert.Equal((0, 0), (stuck.grabs, stuck.releases));
        Assert.False(Player.isHoldingObject);
        Assert.Null(Player.currentHoldingObject);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal, so they must share a hash code, and a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
