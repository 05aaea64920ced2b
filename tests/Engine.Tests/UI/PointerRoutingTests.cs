/*
 * Checks which object receives a press, release, hover, drag or click, and how buttons and canvas
 * groups change that. Tests build overlapping elements with UiFixture, drive the pointer through a
 * HeadlessHost, and then read click counters, button states or the shared EventLog. Pointer input
 * is followed by a host step before results are read; Tap covers a full press and release, while
 * Press and Release allow moves in between. Sibling order matters in the setups, because later
 * siblings lie in front.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this empties the static log
    /// before each one.
    /// </summary>
    public PointerRoutingTests() => EventLog.Lines.Clear();

    /// <summary>
    /// Puts the log on the same object as the given component, so it sees the events that object
    /// handles. It also makes the object a drag handler, which affects how drags are routed.
    /// </summary>
    private static EventLog Logged(Component c)
    {
        var log = c.GameObject.AddComponent<EventLog>();
        return log;
    }

    /// <summary>
    /// The step lets the event system process the press, so its effects can be checked on return.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 screen)
    {
        host.PointerDown(screen);
        host.Step();
    }

    private static void Release(HeadlessHost host, Vector2 screen)
    {
        host.PointerUp(screen);
        host.Step();
    }

    /// <summary>
    /// At (100, 100) both Low images overlap and the later sibling wins. At (400, 400) all three
    /// overlap and the canvas with sort order 5 wins, although it was created first.
    /// </summary>
    [Fact]
    public void Topmost_target_takes_the_press_later_siblings_and_higher_canvases_first()
    {
        using var host = new HeadlessHost();
        var top = UiFixture.Canvas("Top", sortOrder: 5);
        var low = UiFixture.Canvas("Low", sortOrder: 0);
        var lowBack = UiFixture.Image(low.Transform, "LowBack", new Vector2(0, 0), new Vector2(600, 600));
        var lowFront = UiFixture.Image(low.Transform, "LowFront", new Vector2(0, 0), new Vector2(600, 600));
        var topOnly = UiFixture.Image(top.Transform, "TopOnly", new Vector2(300, 300), new Vector2(300, 300));
        Logged(lowBack);
        Logged(lowFront);
        Logged(topOnly);

        host.Tap(UiFixture.Px(100, 100));
        host.Tap(UiFixture.Px(400, 400));

        // Hover events are left out because only the routing of presses is being compared.
        Assert.Equal(["LowFront:down", "LowFront:up", "LowFront:click", "TopOnly:down", "TopOnly:up", "TopOnly:click"], EventLog.Lines.Where(l => !l.EndsWith("enter") && !l.EndsWith("exit")));
    }

    /// <summary>
    /// The tap at (200, 200) passes the overlay, which is no raycast target, and hits the label.
    /// The label has no click handler, so the click climbs to its parent button, while
    /// HoveredObject stays the label itself. The tap at (800, 800) misses the button and reaches
    /// Back.
    /// </summary>
    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_non_targets_are_passed_over()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var back = UiFixture.Image(canvas.Transform, "Back", Vector2.Zero, new Vector2(1080, 1920));
        var button = UiFixture.Button(canvas.Transform, "Button", new Vector2(100, 100), new Vector2(400, 200));
        var label = UiFixture.Element(button.Transform, "Label", Vector2.Zero, new Vector2(400, 200)).GameObject.AddComponent<Text>();
        label.Content = "Play";
        var overlay = UiFixture.Image(canvas.Transform, "Overlay", Vector2.Zero, new Vector2(1080, 1920));
        overlay.RaycastTarget = false;
        Logged(back);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Tap(UiFixture.Px(200, 200));
        Assert.Equal(1, clicks);
        Assert.Same(label.GameObject, EventSystem.Current.HoveredObject);

        host.Tap(UiFixture.Px(800, 800));
        Assert.Equal(1, clicks);
        Assert.Contains("Back:click", EventLog.Lines);
    }

    [Fact]
    public void A_target_without_handlers_still_swallows_the_touch()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "Button", Vector2.Zero, new Vector2(400, 400));
        // A fully transparent image is still a raycast target. With no handler on it or above it
        // the event is dropped; it bubbles only to parents and never to the button behind.
        UiFixture.Image(canvas.Transform, "Stopper", Vector2.Zero, new Vector2(1080, 1920)).Color = Color.Clear;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Tap(UiFixture.Px(100, 100));

        Assert.Equal(0, clicks);
        Assert.True(EventSystem.PointerDownWasOverUI);
    }

    /// <summary>
    /// Ways to take the cover out of hit testing. Public because a public test method has it as a
    /// parameter type.
    /// </summary>
    public enum Hide
    {
        Inactive,
        Disabled,
        GroupNotBlocking,
    }

    [Theory]
    [InlineData(Hide.Inactive)]
    [InlineData(Hide.Disabled)]
    [InlineData(Hide.GroupNotBlocking)]
    public void Hidden_or_non_blocking_elements_let_the_press_through(Hide how)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var below = UiFixture.Button(canvas.Transform, "Below", Vector2.Zero, new Vector2(400, 400));
        var panel = UiFixture.Element(canvas.Transform, "Panel", Vector2.Zero, new Vector2(1080, 1920));
        var cover = UiFixture.Image(panel.Transform, "Cover", Vector2.Zero, new Vector2(1080, 1920));
        // Two of the cases act on the parent panel and must carry down to the cover; only Disabled
        // touches the cover itself.
        switch (how)
        {
            case Hide.Inactive:
                panel.GameObject.SetActive(false);
                break;
            case Hide.Disabled:
                cover.Enabled = false;
                break;
            case Hide.GroupNotBlocking:
                var group = panel.GameObject.AddComponent<CanvasGroup>();
                group.BlocksRaycasts = false;
                break;
        }

        var clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        host.Tap(UiFixture.Px(100, 100));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_control()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var a = UiFixture.Button(canvas.Transform, "A", Vector2.Zero, new Vector2(400, 400));
        var b = UiFixture.Button(canvas.Transform, "B", new Vector2(500, 0), new Vector2(400, 400));
        Logged(a);
        Logged(b);
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));

        Press(host, UiFixture.Px(100, 100));
        // The move spans 500 units, so this one step changes the hover from A to B and also starts
        // the drag on A.
        host.PointerMove(UiFixture.Px(600, 100));
        host.Step();
        Release(host, UiFixture.Px(600, 100));

        Assert.Empty(clicks);
        // The release goes to the control that took the press, wherever the pointer is.
        Assert.Equal(["A:enter", "A:down", "A:exit", "B:enter", "A:begindrag", "A:drag", "A:up", "A:enddrag"], EventLog.Lines);

        // Leaving and coming back before the release still clicks.
        Press(host, UiFixture.Px(100, 100));
        // The log makes A the drag handler as well as the press target, so this drag does not
        // cancel the click. Compare the list test, where the drag belongs to a parent and does.
        host.PointerMove(UiFixture.Px(600, 100));
        host.Step();
        host.PointerMove(UiFixture.Px(150, 150));
        host.Step();
        Release(host, UiFixture.Px(150, 150));
        Assert.Equal(["A"], clicks);
    }

    /// <summary>
    /// Direct is switched off by its own flag and Grouped by a CanvasGroup on its object. Both must
    /// still stop the tap, so Below, which covers the whole canvas behind them, gets nothing.
    /// </summary>
    [Fact]
    public void Non_interactable_buttons_do_not_click_but_still_block()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var below = UiFixture.Button(canvas.Transform, "Below", Vector2.Zero, new Vector2(1080, 1920));
        var direct = UiFixture.Button(canvas.Transform, "Direct", Vector2.Zero, new Vector2(400, 400));
        var grouped = UiFixture.Button(canvas.Transform, "Grouped", new Vector2(500, 0), new Vector2(400, 400));
        grouped.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        direct.Interactable = false;
        var clicks = new List<string>();
        below.OnClick.AddListener(() => clicks.Add("Below"));
        direct.OnClick.AddListener(() => clicks.Add("Direct"));
        grouped.OnClick.AddListener(() => clicks.Add("Grouped"));

        host.Tap(UiFixture.Px(100, 100));
        host.Tap(UiFixture.Px(600, 100));
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, grouped.CurrentState);
        Assert.Equal(ColorBlock.Default.DisabledColor, grouped.TargetGraphic!.Tint);

        // Switching the flag back on is enough for the next tap to click.
        direct.Interactable = true;
        host.Tap(UiFixture.Px(100, 100));
        Assert.Equal(["Direct"], clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_and_all_of_them_cleared()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "Button", Vector2.Zero, new Vector2(400, 400));
        var calls = new List<int>();
        // Kept in a variable because removal has to find an equal delegate; writing the lambda a
        // second time would create a different one.
        Action one = () => calls.Add(1);
        button.OnClick.AddListener(one);
        button.OnClick.AddListener(() => calls.Add(2));

        host.Tap(UiFixture.Px(10, 10));
        button.OnClick.RemoveListener(one);
        host.Tap(UiFixture.Px(10, 10));
        button.OnClick.RemoveAllListeners();
        host.Tap(UiFixture.Px(10, 10));

        // The first tap calls both listeners in the order they were added, the second only the
        // remaining one, the third none.
        Assert.Equal([1, 2, 2], calls);
    }

    [Fact]
    public void Button_tint_follows_hover_press_and_release()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "Button", new Vector2(100, 100), new Vector2(400, 400));
        var img = (Image)button.TargetGraphic!;
        img.Color = new Color(1f, 0f, 0f);
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.5f, 0.5f, 0.5f) };

        host.PointerMove(UiFixture.Px(200, 200));
        host.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Press(host, UiFixture.Px(200, 200));
        // The tint is multiplied into the image's own colour per channel: (1, 0, 0) times (0.5,
        // 0.5, 0.5) gives (0.5, 0, 0).
        Assert.Equal(new Color(0.5f, 0f, 0f), img.DrawColor);
        Release(host, UiFixture.Px(200, 200));
        // The pointer is still over the button after the release, so it returns to Highlighted;
        // only moving away brings back Normal.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        host.PointerMove(UiFixture.Px(900, 900));
        host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_hierarchy_unless_ignored()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var outer = UiFixture.Element(canvas.Transform, "Outer", Vector2.Zero, new Vector2(100, 100));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Element(outer.Transform, "Inner", Vector2.Zero, new Vector2(100, 100));
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.4f;
        var img = inner.GameObject.AddComponent<Image>();
        img.Color = new Color(1f, 1f, 1f, 0.5f);

        // Image alpha 0.5 times inner group 0.4 times outer group 0.5 gives 0.1. Ignoring parents
        // drops the outer factor, leaving 0.2.
        Assert.Equal(0.1f, img.DrawColor.A, 5);
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.2f, img.DrawColor.A, 5);
        // A disabled group loses its IgnoreParentGroups effect along with its alpha, so the outer
        // group counts again: 0.5 * 0.5 = 0.25.
        innerGroup.Enabled = false;
        Assert.Equal(0.25f, img.DrawColor.A, 5);
        innerGroup.Alpha = 3f;
        Assert.Equal(1f, innerGroup.Alpha);
    }

    /// <summary>
    /// The inner group allows both by itself, so the first two results come from the outer group
    /// alone: one refusal up the chain is enough. IgnoreParentGroups ends the chain at the inner
    /// group, and the outer settings no longer matter.
    /// </summary>
    [Fact]
    public void Group_interactivity_and_blocking_combine_with_parent_groups()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var outer = UiFixture.Element(canvas.Transform, "Outer", Vector2.Zero, new Vector2(100, 100));
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        var inner = UiFixture.Element(outer.Transform, "Inner", Vector2.Zero, new Vector2(100, 100));
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();

        outerGroup.Interactable = false;
        outerGroup.BlocksRaycasts = false;
        Assert.False(CanvasGroup.IsInteractableAt(inner.GameObject));
        Assert.False(CanvasGroup.BlocksRaycastsAt(inner.GameObject));

        innerGroup.IgnoreParentGroups = true;
        Assert.True(CanvasGroup.IsInteractableAt(inner.GameObject));
        Assert.True(CanvasGroup.BlocksRaycastsAt(inner.GameObject));
    }

    /// <summary>
    /// Item takes the press but does not handle drags, so the drag goes to List, its parent.
    /// Starting it releases Item, which is why the click is lost and IsPointerDown is false at the
    /// end.
    /// </summary>
    [Fact]
    public void Drag_begins_past_the_threshold_and_a_parent_drag_cancels_the_child_click()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var list = UiFixture.Image(canvas.Transform, "List", Vector2.Zero, new Vector2(1080, 1920));
        Logged(list);
        var item = UiFixture.Button(list.Transform, "Item", Vector2.Zero, new Vector2(400, 400));
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        Press(host, UiFixture.Px(100, 100));
        // 10 units from the press is still within the drag threshold; the next move, 50 units from
        // it, is past it.
        host.PointerMove(UiFixture.Px(110, 100));
        host.Step();
        Assert.DoesNotContain("List:begindrag", EventLog.Lines);
        host.PointerMove(UiFixture.Px(150, 100));
        host.Step();
        Release(host, UiFixture.Px(150, 100));

        Assert.Equal(0, clicks);
        // List is entered although the pointer is over its child, because enter reaches parents
        // too. It logs no down or up, since Item handled the press.
        Assert.Equal(["List:enter", "List:begindrag", "List:drag", "List:enddrag"], EventLog.Lines);
        Assert.False(item.IsPointerDown);
    }

    /// <summary>
    /// The object goes inactive while the pointer is held, so the release that follows must not
    /// complete a click on it.
    /// </summary>
    [Fact]
    public void A_handler_that_hides_its_panel_on_down_gets_no_click()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button(canvas.Transform, "Button", Vector2.Zero, new Vector2(400, 400));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var hider = button.GameObject.AddComponent<HideOnDown>();

        host.Tap(UiFixture.Px(100, 100));

        Assert.Equal(0, clicks);
        Assert.False(button.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Copying must point TargetGraphic at the copy's own Image; if it still referred to the
    /// original's, enabling the copy would recolour the original button. Listeners stay behind, so
    /// each counter belongs to one button only.
    /// </summary>
    [Fact]
    public void A_copied_button_tints_its_own_image_and_starts_without_listeners()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var original = UiFixture.Button(canvas.Transform, "Buy", Vector2.Zero, new Vector2(400, 400));
        original.Interactable = false;
        var originalClicks = 0;
        original.OnClick.AddListener(() => originalClicks++);

        var copy = GameObject.Instantiate(original.GameObject).GetComponent<Button>()!;
        // Moves the copy clear of the original, which covers x 0 to 400, so the tap at x 600 can
        // only hit the copy.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(500, 0);
        copy.Interactable = true;
        var copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        host.Tap(UiFixture.Px(600, 100));

        Assert.Same(copy.GameObject.GetComponent<Image>(), copy.TargetGraphic);
        Assert.Equal(1, copyClicks);
        Assert.Equal(0, originalClicks);
        // The original must keep its disabled tint after the copy was enabled and clicked.
        Assert.Equal(ColorBlock.Default.DisabledColor, original.TargetGraphic!.Tint);
    }

    /// <summary>
    /// Deactivates its own object from inside the down callback, so the hierarchy changes while the
    /// event system is still handling the press.
    /// </summary>
    private sealed class HideOnDown : ScriptComponent, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => GameObject.SetActive(false);
    }
}
