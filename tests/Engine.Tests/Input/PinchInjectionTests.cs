/*
 * Plays a two-finger pinch through the headless host and follows the second finger from Began to
 * its removal. The steps build on each other, since each phase depends on the frames before it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class PinchInjectionTests
{
    [Fact]
    public void A_second_finger_joins_the_pointer_with_its_own_phases_and_movement()
    {
        using var host = new HeadlessHost();
        host.PointerDown(new Vector2(100, 100));
        host.TouchDown(1, new Vector2(200, 200));
        // One press edge a frame: the pointer lands first, the second finger the frame after.
        host.Step(2);
        Assert.Equal(TouchPhase.Began, GameInput.GetTouch(1).Phase);
        host.Step();
        Assert.Equal(2, GameInput.TouchCount);
        Assert.Equal(TouchPhase.Stationary, GameInput.GetTouch(1).Phase);

        host.PointerMove(new Vector2(90, 90));
        host.TouchMove(1, new Vector2(230, 230));
        host.Step();
        var a = GameInput.GetTouch(0);
        var b = GameInput.GetTouch(1);
        Assert.Equal(TouchPhase.Moved, b.Phase);
        Assert.Equal(new Vector2(30, 30), b.DeltaPosition);
        // Subtracting the deltas gives last frame's positions, so the distance grows from about
        // 141 to 198: the fingers spread.
        var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        Assert.True(Vector2.Distance(a.Position, b.Position) > before);

        host.TouchUp(1, new Vector2(230, 230));
        host.Step();
        // An ended touch is still listed for this one frame and drops out in the next, which
        // leaves the pointer.
        Assert.Equal(TouchPhase.Ended, GameInput.GetTouch(1).Phase);
        host.Step();
        Assert.Equal(1, GameInput.TouchCount);
    }
}
