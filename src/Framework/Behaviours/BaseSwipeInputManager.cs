/*
 * Turns a press and release of the first pointer into one of four directions. Update stores the
 * press point and, on the release frame, classifies the normalised movement. On all other frames
 * it resets swipe to None, so a result lasts a single frame and readers have to poll GetSwipe
 * every frame.
 */
namespace Game.Framework.Behaviours;

/// <summary>The direction of the last press-to-release swipe of the first pointer.</summary>
public class BaseSwipeInputManager : ScriptComponent
{
    public static BaseSwipeInputManager? Instance;

    public Vector2 firstPressPos;
    public Vector2 secondPressPos;
    public Vector2 currentSwipe;
    public Swipe swipe = Swipe.None;

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown(0))
        {
            firstPressPos = GameInput.PointerPosition;
        }

        if (!GameInput.GetMouseButtonUp(0))
        {
            swipe = Swipe.None;
            return;
        }

        secondPressPos = GameInput.PointerPosition;
        currentSwipe = Mathx.NormalizedOrZero(secondPressPos - firstPressPos);
        var x = currentSwipe.X;
        var y = currentSwipe.Y;
        // An x within 0.5 of zero means within 30 degrees of vertical. A diagonal such as (0.71,
        // 0.71), or a tap that did not move, matches none of the four tests and leaves swipe
        // unchanged.
        if (x > -0.5f && x < 0.5f && y > 0f)
        {
            swipe = Swipe.Up;
        }

        if (x > -0.5f && x < 0.5f && y < 0f)
        {
            swipe = Swipe.Down;
        }

        if (y > -0.5f && y < 0.5f && x < 0f)
        {
            swipe = Swipe.Left;
        }

        if (y > -0.5f && y < 0.5f && x > 0f)
        {
            swipe = Swipe.Right;
        }
    }

    public Swipe GetSwipe() => swipe;
}
