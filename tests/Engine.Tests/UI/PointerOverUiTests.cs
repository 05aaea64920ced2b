using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerOverUiTests
{
    /// <summary>A board that reacts to touches the way games are told to: only those not started over UI.</summary>
    private sealed class Board : ScriptComponent
    {
        public readonly List<string> Seen = new();

        protected override void Update()
        {
            if (EventSystem.PointerDownWasOverUI)
            {
                return;
            }

            if (GameInput.GetMouseButtonDown(0))
            {
                Seen.Add("down");
            }

            if (GameInput.GetMouseButtonUp(0))
            {
                Seen.Add("up");
            }
        }
    }

    [Fact]
    public void A_touch_that_starts_over_UI_never_reaches_the_board()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var close = UiFixture.Button(canvas.Transform, "Close", Vector2.Zero, new Vector2(400, 400));
        close.OnClick.AddListener(() => close.GameObject.SetActive(false));
        var other = UiFixture.Button(canvas.Transform, "Other", new Vector2(500, 0), new Vector2(400, 400));
        var board = new GameObject("Board").AddComponent<Board>();

        // The click that closes the panel happens before the board looks at the release.
        host.Tap(UiFixture.Px(100, 100));
        Assert.False(close.GameObject.ActiveSelf);
        Assert.Empty(board.Seen);

        // Down on a button, slid off and released over the world.
        host.PointerDown(UiFixture.Px(600, 100));
        host.Step();
        host.PointerMove(UiFixture.Px(800, 800));
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI());
        host.PointerUp(UiFixture.Px(800, 800));
        host.Step();
        Assert.Empty(board.Seen);

        // Where the closed button was, the world now gets the touch.
        host.Tap(UiFixture.Px(100, 100));
        Assert.Equal(["down", "up"], board.Seen);
        Assert.False(EventSystem.PointerDownWasOverUI);
    }

    [Fact]
    public void A_touch_that_starts_on_the_world_stays_there_when_it_slides_over_UI()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "Button", Vector2.Zero, new Vector2(400, 400));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var board = new GameObject("Board").AddComponent<Board>();

        host.PointerDown(UiFixture.Px(800, 800));
        host.Step();
        host.PointerMove(UiFixture.Px(100, 100));
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI());
        host.PointerUp(UiFixture.Px(100, 100));
        host.Step();

        Assert.Equal(["down", "up"], board.Seen);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Over_UI_follows_the_pointer_and_what_is_shown_now()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Image(canvas.Transform, "Panel", new Vector2(0, 0), new Vector2(400, 400));
        host.PointerMove(UiFixture.Px(100, 100));
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI());

        // Hidden during the frame: the question answers for the current layout, not the frame start.
        panel.GameObject.SetActive(false);
        Assert.False(EventSystem.IsPointerOverUI());
        panel.GameObject.SetActive(true);
        panel.RaycastTarget = false;
        Assert.False(EventSystem.IsPointerOverUI());
    }
}
