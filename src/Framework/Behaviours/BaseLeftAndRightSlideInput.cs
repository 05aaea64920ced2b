/*
 * Measures how far the pointer moved sideways between successive calls while it is held. The
 * previous position lives in fields, so one owner should call GetInput once per frame.
 */
namespace Game.Framework.Behaviours;

/// <summary>The pointer's horizontal movement since the last frame while it is held.</summary>
public class BaseLeftAndRightSlideInput : ScriptComponent
{
    public float prevPos;
    public bool touched;
    public float amountMoved;
    public float currentPos;

    public float GetInput()
    {
        amountMoved = 0f;
        if (GameInput.GetMouseButton(0))
        {
            currentPos = GameInput.PointerPosition.X;
            // The first held frame only records the position; otherwise a press far from the last
            // one would count as a jump.
            if (touched)
            {
                amountMoved = currentPos - prevPos;
            }
            else
            {
                touched = true;
            }

            prevPos = currentPos;
        }
        else
        {
            touched = false;
        }

        return amountMoved;
    }
}
