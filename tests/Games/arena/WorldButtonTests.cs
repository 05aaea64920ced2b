/*
 * Presses buttons that stand in the 3D scene by sending pointer events to the host and stepping
 * frames, so that the player's touch handler finds them through the camera. The target is a
 * FakeButton_KZ with a box collider, which only counts the calls it receives. A board must be
 * built before a button or a screen point is made, because ScreenOf projects through the main
 * camera. The last test also covers how releases and stopped inputs act on the time scale.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Games.Arena.Input;

namespace Game.Tests.Arena;

/// <summary>Buttons standing in the level scene, pressed through the touch handler.</summary>
public sealed class WorldButtonTests : GameTest
{
    private static readonly Vector3 ButtonAt = new(0f, -16f, 5f);

    private static readonly Vector3 Elsewhere = new(6f, -24f, 5f);

    /// <summary>
    /// The last point of a path is also where the finger is lifted. The second row slides by 0.6
    /// and 0.4, still within the collider's half size of 1, and keeps the press. The fourth comes
    /// back to the button before the release, yet its cancel stands.
    /// </summary>
    public static TheoryData<Vector3[], int, int> Gestures => new()
    {
        // finger path after going down on the button -> presses, cancels
        { [ButtonAt], 1, 0 },
        { [ButtonAt + new Vector3(0.6f, 0.4f, 0f), ButtonAt], 1, 0 },
        { [Elsewhere], 0, 1 },
        { [Elsewhere, ButtonAt], 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_button_fires_only_when_released_on_it_and_sliding_off_cancels_it_for_good(Vector3[] path, int presses, int cancels)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var button = Button();
        board.Host.PointerDown(ScreenOf(ButtonAt));
        board.Host.Step();
        foreach (var p in path)
        {
            board.Host.PointerMove(ScreenOf(p));
            // Every point gets a frame of its own, so the handler sees the finger leave the button
            // before it returns.
            board.Host.Step();
        }

        board.Host.PointerUp(ScreenOf(path[^1]));
        board.Host.Step();

        Assert.Equal((1, presses, cancels), (button.highlights, button.presses, button.cancels));
        Assert.Null(board.Player.currentButton);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_not_taken()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var button = Button();
        button.interactable = false;

        board.Host.Tap(ScreenOf(ButtonAt));
        board.Host.Step(2);

        // The button is refused on the way down already: it is not even highlighted, so there is
        // nothing to press or cancel later.
        Assert.Equal((0, 0), (button.highlights, button.presses));
    }

    [Fact]
    public void A_release_and_stopping_inputs_bring_time_back_and_stopped_inputs_press_nothing()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var button = Button();
        var player = board.Player;

        player.SlowDownTime();
        Assert.Equal(0.25f, Time.TimeScale);
        board.Host.Tap(ScreenOf(ButtonAt));
        board.Host.Step(2);
        Assert.Equal((1, 1f, false), (button.presses, Time.TimeScale, player.slowedDown));

        player.StopInputsAndStopTime();
        Assert.Equal(0f, Time.TimeScale);
        // Slowing down while time is stopped is remembered: resuming goes to 0.25 and not to 1.
        // StopInputs, by contrast, ends the slow motion and restores full speed.
        player.SlowDownTime();
        player.ResumeInputsAndTime();
        Assert.Equal(0.25f, Time.TimeScale);
        player.StopInputs();
        Assert.Equal((1f, false), (Time.TimeScale, player.slowedDown));
        board.Host.Tap(ScreenOf(ButtonAt));
        board.Host.Step(2);
        Assert.Equal(1, button.presses);

        player.ResumeInputs();
        board.Host.Tap(ScreenOf(ButtonAt));
        board.Host.Step(2);
        Assert.Equal(2, button.presses);
    }

    private static FakeButton_KZ Button()
    {
        var go = new GameObject("Button");
        go.Transform.Position = ButtonAt;
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        return go.AddComponent<FakeButton_KZ>();
    }

    /// <summary>
    /// Lets the tests aim in world units, whatever the camera's framing. The depth of the projected
    /// point is dropped, as a pointer has only x and y.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>A scene button that counts what the touch handler does to it.</summary>
internal sealed class FakeButton_KZ : ScriptComponent, IPhysicalButton_KZ
{
    public bool interactable = true;

    public int highlights;

    public int cancels;

    public int presses;

    /// <summary>
    /// The action is dropped, since the tests read the count that Press keeps.
    /// </summary>
    public void SetCallback(Action action)
    {
    }

    public void Highlight() => highlights++;

    public void Cancel() => cancels++;

    public void Press() => presses++;

    public bool IsInteractable() => interactable;
}
