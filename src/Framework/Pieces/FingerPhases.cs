namespace Game.Framework.Pieces;

/// <summary>Hands the frame's phase of the first finger to a touch handler: down, else held, else up.</summary>
public static class FingerPhases
{
    public static void Route(IFingerHandler handler)
    {
        if (GameInput.GetMouseButtonDown(0))
        {
            handler.FirstTouch();
        }
        else if (GameInput.GetMouseButton(0))
        {
            handler.LaterTouch();
        }
        else if (GameInput.GetMouseButtonUp(0))
        {
            handler.Release();
        }
    }
}
