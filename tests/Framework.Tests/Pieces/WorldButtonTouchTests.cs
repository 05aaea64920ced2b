/*
 * Tests how a finger holds, leaves and releases a button standing in the world. The caller owns
 * the held reference and passes it by ref through TryHold, Follow and Release, which set or clear
 * it; that reference is the only state between the calls. CountingButton counts the calls it gets.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Pieces;

namespace Game.Tests.Pieces;

public sealed class WorldButtonTouchTests : GameTest
{
    [Fact]
    public void A_button_that_is_not_interactable_is_not_held_and_never_pressed()
    {
        using var host = new HeadlessHost();
        var button = Button();
        button.interactable = false;
        IPhysicalButton? held = null;

        Assert.False(WorldButtonTouch.TryHold(button.GameObject, ref held));
        // With nothing held a release does nothing, so callers need not check first.
        WorldButtonTouch.Release(ref held);

        Assert.Null(held);
        Assert.Equal((0, 0, 0), (button.highlights, button.cancels, button.presses));
    }

    [Fact]
    public void Sliding_off_cancels_for_good_and_coming_back_does_not_rearm()
    {
        using var host = new HeadlessHost();
        var button = Button();
        var elsewhere = new GameObject("Floor");
        IPhysicalButton? held = null;
        WorldButtonTouch.TryHold(button.GameObject, ref held);

        // Staying on the same button keeps the hold and cancels nothing.
        WorldButtonTouch.Follow(button.GameObject, ref held);
        Assert.Same(button, held);
        // Leaving cancels once and clears the held reference, so the return to the button, the
        // empty target and the release that follow all find nothing to act on.
        WorldButtonTouch.Follow(elsewhere, ref held);
        WorldButtonTouch.Follow(button.GameObject, ref held);
        WorldButtonTouch.Follow(null, ref held);
        WorldButtonTouch.Release(ref held);

        Assert.Equal((1, 1, 0), (button.highlights, button.cancels, button.presses));
    }

    [Fact]
    public void The_button_is_let_go_before_its_press_runs()
    {
        using var host = new HeadlessHost();
        var button = Button();
        IPhysicalButton? held = null;
        // A press that reaches the input again (a purchase that ends the touch) finds nothing held.
        button.onPress = () => WorldButtonTouch.Release(ref held);
        WorldButtonTouch.TryHold(button.GameObject, ref held);

        // The press calls Release again on this same captured variable. If it were cleared only
        // after the press, the inner call would press again without end.
        WorldButtonTouch.Release(ref held);

        Assert.Equal(1, button.presses);
        Assert.Null(held);
    }

    private static CountingButton Button() => new GameObject("Button").AddComponent<CountingButton>();

    private sealed class CountingButton : ScriptComponent, IPhysicalButton
    {
        public bool interactable = true;

        public int highlights;

        public int cancels;

        public int presses;

        public Action? onPress;

        public void SetCallback(Action callback) => onPress = callback;

        public void Highlight() => highlights++;

        public void Cancel() => cancels++;

        /// <summary>
        /// Counts without looking at the interactable flag, so a press let through by mistake would
        /// show up in the count.
        /// </summary>
        public void Press()
        {
            presses++;
            onPress?.Invoke();
        }

        public bool IsInteractable() => interactable;
    }
}
