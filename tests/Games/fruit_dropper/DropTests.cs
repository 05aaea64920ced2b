/*
 * Plays the fruit game headless to check the timing of drops, the two stages of winning and the
 * dragging of the nozzle. Tests start a DropperSession with a small level, hold keys or the
 * pointer, and step the host while watching the counts in Kind(i), which follow the level's order
 * of entries. Spending the counts only marks the level won; the game is over, and the win event
 * raised, once the ice rain has dropped its last piece.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Games.FruitDropper.Rail;
using static Game.Tests.FruitDropper.DropperSession;

namespace Game.Tests.FruitDropper;

/// <summary>Dropping from the held buttons, the level marked won when the counts are spent, and the ice rain after it.</summary>
public sealed class DropTests : GameTest
{
    /// <summary>
    /// Gaps are measured in frames of the engine's clock, so they do not depend on how fast the
    /// test machine runs.
    /// </summary>
    private static int Frame(DropperSession s) => s.Host.Runtime.Clock.FrameCount;

    [Fact]
    public void One_held_button_drops_a_fruit_every_half_second_until_its_count_is_0_never_below()
    {
        using var s = Start(data: DataWith(3, "apple:5", "grape:5"));
        var drops = new List<int>();
        var count = Kind(0).count;
        s.Hold(Key.Digit1);
        // 240 frames are 4 s, though five drops need only a little over 2 s. The button stays held
        // for the rest, which is what shows that the count stops at 0.
        for (var i = 0; i < 240; i++)
        {
            s.Host.Step();
            if (Kind(0).count != count)
            {
                count = Kind(0).count;
                drops.Add(Frame(s));
            }
        }

        Assert.Equal(5, drops.Count);
        // Pairs each drop with the next to get the gaps. Half a second is 30 frames, and one more
        // is allowed for rounding of the frame time.
        Assert.All(drops.Zip(drops.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 30, 31));
        Assert.Equal(0, Kind(0).count);
        Assert.Equal("0", Kind(0).fruitButton!.countText!.Content);
        Assert.Equal(5, Kind(0).objectManager!.objects.Count(o => o!.ActiveSelf));
        Assert.Equal(5, Kind(1).count);
        Assert.False(Fruits.gameWon);
    }

    [Fact]
    public void A_dropped_fruit_starts_at_the_nozzle()
    {
        using var s = Start(data: DataWith(3, "apple:5"));
        // Moving the spawn point's parent carries the spawn point along, off its starting place,
        // so a fruit dropped at a fixed position would be caught.
        Fruits.spawnPoint!.Parent!.Position = new Vector3(0.7f, 3.6f, 0f);
        s.Hold(Key.Digit1);
        s.Host.Step();

        var fruit = Kind(0).objectManager!.objects[0]!;
        Assert.True(fruit.ActiveSelf);
        Assert.Equal(Fruits.spawnPoint.Position.X, fruit.Transform.Position.X, 0.01f);
        // The fruit may already have fallen for the frame in which it was dropped, hence the small
        // allowance downward only.
        Assert.InRange(fruit.Transform.Position.Y, Fruits.spawnPoint.Position.Y - 0.05f, Fruits.spawnPoint.Position.Y);
    }

    [Fact]
    public void With_two_buttons_held_only_the_first_in_level_order_drops()
    {
        using var s = Start(data: DataWith(3, "apple:5", "grape:5"));
        // One key edge a frame: the apple drops first, then both are held.
        s.Hold(Key.Digit1);
        s.Hold(Key.Digit2);
        s.Host.StepSeconds(1.2f);

        // The apple drops at about 0, 0.5 and 1.0 s, so 5 - 3 = 2 are left, while the grape gets
        // no turn as long as the apple is held.
        Assert.Equal(2, Kind(0).count);
        Assert.Equal(5, Kind(1).count);
    }

    [Fact]
    public void A_switch_drops_the_new_kind_at_once_even_a_tenth_of_a_second_after_the_last_drop()
    {
        using var s = Start(data: DataWith(3, "apple:5", "grape:5"));
        s.Hold(Key.Digit1);
        s.Host.Step();
        Assert.Equal(4, Kind(0).count);
        s.Host.StepSeconds(0.1f);
        // One key edge a frame: both held for a frame (the apple first, no drop due), then the grape alone.
        s.Hold(Key.Digit2);
        s.Release(Key.Digit1);
        s.Host.Step(2);

        // The half-second wait belongs to repeats of one kind: the grape drops right after the
        // switch, and the apple, with its wait still running, loses no second fruit.
        Assert.Equal(4, Kind(1).count);
        Assert.Equal(4, Kind(0).count);
    }

    [Fact]
    public void A_press_of_the_same_button_more_than_half_a_second_after_its_last_drop_drops_at_once()
    {
        using var s = Start(data: DataWith(3, "apple:5"));
        s.Hold(Key.Digit1);
        s.Host.Step();
        s.Release(Key.Digit1);
        s.Host.StepSeconds(0.6f);
        s.Hold(Key.Digit1);
        s.Host.Step();

        Assert.Equal(3, Kind(0).count);
    }

    [Fact]
    public void A_button_whose_count_is_0_is_inert_and_greyed()
    {
        using var s = Start(data: DataWith(3, "apple:0", "grape:5"));
        s.Hold(Key.Digit1);
        s.Host.StepSeconds(1f);

        Assert.Equal(0, Kind(0).count);
        // An index of -1 means the pool has handed out nothing, which rules out a fruit that
        // dropped without being counted.
        Assert.Equal(-1, Kind(0).objectManager!.GetLastActivated());
        Assert.Equal("0", Kind(0).fruitButton!.countText!.Content);
        Assert.Equal(Game.Games.FruitDropper.Buttons.FruitButton_RI.EmptyTint, Kind(0).fruitButton!.face!.Color);
        Assert.False(Fruits.gameWon);
    }

    [Fact]
    public void A_mouse_press_on_a_button_holds_it_until_the_release()
    {
        using var s = Start(data: DataWith(3, "apple:5", "grape:5"));
        var centre = ScreenRects.Of(Kind(1).fruitButton!.GetComponent<RectTransform>()!).Center;
        s.Host.PointerDown(centre);
        s.Host.StepSeconds(0.6f);
        s.Host.PointerUp(centre);
        s.Host.StepSeconds(1f);

        // Drops come at about 0 and 0.5 s while the mouse is down. If the release were missed, the
        // following second would take the count below 3.
        Assert.Equal(3, Kind(1).count);
        Assert.Equal(5, Kind(0).count);
    }

    [Fact]
    public void When_the_counts_are_spent_the_level_is_marked_won_once_and_the_ice_rains_from_2_s_later_until_the_200th_wins_and_the_pile_rests()
    {
        using var s = Start(data: DataWith(3, "apple:2"));
        var wins = 0;
        void Count() => wins++;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // stay attached during later tests.
        Game.Framework.Lifecycle.BaseGameManager.gameWin += Count;
        try
        {
            s.Hold(Key.Digit1);
            s.Until(() => Fruits.gameWon, 2f, "the level was not marked won");
            var won = s.Host.Runtime.Clock.UnscaledTimeAsDouble;
            // Marked won is not yet over: the text shows, but the continue panel stays hidden
            // until the rain has finished.
            Assert.False(Manager.gameOver);
            Assert.True(Fruits.wonText!.GameObject.ActiveSelf);
            Assert.False(GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!.ActiveSelf);

            var ice = Fruits.iceManager!;
            s.Until(() => ice.GetLastActivated() == 0, 3f, "no ice fell");
            Assert.InRange(s.Host.Runtime.Clock.UnscaledTimeAsDouble - won, 2.0, 2.05);
            var first = Frame(s);
            s.Until(() => ice.GetLastActivated() == 10, 6f, "the rain stopped");
            // Ten more pieces after the first take 300 frames at one every half second, with up to
            // one frame of rounding for each.
            Assert.InRange(Frame(s) - first, 300, 310);
            Assert.False(Manager.gameOver);

            // From index 10 to 199 there are 189 pieces to come, about 94.5 s at half a second
            // each and under 98 s with rounding, so 100 s is a close but sufficient limit.
            s.Until(() => Manager.gameOver, 100f, "the rain did not end the level");
            Assert.Equal(199, ice.GetLastActivated());
            Assert.True(ice.objects[199]!.ActiveSelf);
            Assert.Equal(1, wins);
            Assert.True(Fruits.gameEnded);
            Assert.Equal(2, Engine.Saves.Prefs.GetInt(Strings.LEVEL));
            Assert.True(GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!.ActiveSelf);

            // The pile of fruits and hail comes to rest, so it costs nothing more.
            s.Host.StepSeconds(30f);
            var bodies = GameObject.FindObjectsByType<Engine.Physics.Rigidbody>();
            // Two apples and 200 pieces of ice were dropped, and some may leave the crate. Without
            // this floor, the sleep check below would pass on an almost empty scene.
            Assert.True(bodies.Length > 150, $"only {bodies.Length} bodies stayed in the crate");
            Assert.All(bodies, b => Assert.True(b.IsSleeping(), $"{b.GameObject.Name} at {b.Position} is awake"));
        }
        finally
        {
            Game.Framework.Lifecycle.BaseGameManager.gameWin -= Count;
        }
    }

    [Fact]
    public void A_level_without_entries_is_marked_won_at_once_and_then_rains_ice()
    {
        using var s = Start(data: DataWith(3));
        // With no entries there are no counts to spend, so one frame is enough for the win mark;
        // the usual 2 s wait before the ice still applies.
        s.Host.Step();

        Assert.Empty(Fruits.singleFruitManagers);
        Assert.True(Fruits.gameWon);
        s.Host.StepSeconds(2.1f);
        Assert.True(Fruits.isSpawningIce);
        Assert.Equal(0, Fruits.iceManager!.GetLastActivated());
    }

    [Theory]
    [InlineData(400f, 700f, true)]
    [InlineData(60f, 420f, true)]
    [InlineData(400f, 40f, false)]
    public void While_the_pointer_is_held_over_the_rail_the_nozzle_takes_the_hits_x_and_keeps_its_y_and_z(float x, float y, bool moves)
    {
        using var s = Start();
        var slider = GameObject.FindFirstObjectByType<Slider_RI>()!;
        var nozzle = slider.sliderControl!;
        var start = nozzle.Position;
        // Hovering alone must not move the nozzle, so the pointer is first placed and stepped
        // without a press.
        s.Host.PointerMove(new Vector2(x, y));
        s.Host.Step();
        Assert.Equal(start, nozzle.Position);

        s.Host.PointerDown(new Vector2(x, y));
        s.Host.Step();
        var hit = slider.rayFromCamera!.GetHitPosition();

        Assert.Equal(moves, slider.rayFromCamera.IsHittingLayer());
        // Only x comes from the hit. The third case presses outside the rail, where the nozzle has
        // to stay exactly where it was.
        Assert.Equal(moves ? new Vector3(hit.X, start.Y, start.Z) : start, nozzle.Position);
        if (moves)
        {
            // The nozzle sits under the pointer: the rail's band faces the camera in the fruits' plane.
            var onScreen = Camera.Main!.WorldToScreenPoint(nozzle.Position);
            Assert.Equal(x, onScreen.X, 3f);
        }
    }
}
