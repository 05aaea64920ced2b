namespace Game.Framework.Behaviours;

/// <summary>Tap state of the first pointer with a hold threshold, read once per frame by its owner.</summary>
public class MyInputManager : ScriptComponent
{
    public enum State
    {
        NOSTATE = 0,
        DOWN = 1,
        TAP = 2,
        TAPHOLD = 3,
        TAPHOLDRELEASE = 4,
    }

    public State input;
    public float tapAndHoldTime = 0.2f;
    public float timer;
    public State prevState;

    public void UpdateInput()
    {
        prevState = input;
        if (GameInput.GetMouseButtonUp(0))
        {
            input = prevState switch
            {
                State.DOWN => State.TAP,
                State.TAPHOLD => State.TAPHOLDRELEASE,
                _ => State.NOSTATE,
            };
        }
        else if (GameInput.GetMouseButton(0))
        {
            if (timer >= tapAndHoldTime)
            {
                input = State.TAPHOLD;
            }
            else
            {
                timer += Time.DeltaTime;
                input = State.DOWN;
            }
        }
        else
        {
            timer = 0f;
            input = State.NOSTATE;
        }
    }

    /// <summary>Casts from the main camera through the pointer; true when the hit object carries the tag.</summary>
    public bool RayCastCheckCollider(int layerMask, string colliderTag, out Collider? col)
    {
        col = null;
        var cam = Camera.Main;
        if (cam is null)
        {
            return false;
        }

        var ray = cam.ScreenPointToRay(GameInput.PointerPosition);
        if (Physics.Raycast(ray, out var hit, 100f, layerMask) && hit.Collider.GameObject.CompareTag(colliderTag))
        {
            col = hit.Collider;
            return true;
        }

        return false;
    }
}
