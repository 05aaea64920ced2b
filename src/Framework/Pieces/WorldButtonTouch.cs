namespace Game.Framework.Pieces;

/// <summary>
/// One touch on a world button: the finger going down on an interactable button holds and highlights
/// it, sliding off cancels it for good (coming back does not re-arm it), and the finger coming up
/// presses it once. The held button is let go before its press runs, so a press that starts another
/// touch or reaches the input again never presses twice.
/// </summary>
public static class WorldButtonTouch
{
    /// <summary>Holds the interactable button on <paramref name="hit"/>; false when there is none.</summary>
    public static bool TryHold<T>(GameObject hit, ref T? held)
        where T : class, IPhysicalButton
    {
        if (hit.GetComponent<T>() is not { } button || !button.IsInteractable())
        {
            return false;
        }

        held = button;
        button.Highlight();
        return true;
    }

    /// <summary>The finger moved over <paramref name="under"/>: off the held button, the button is cancelled and let go.</summary>
    public static void Follow<T>(GameObject? under, ref T? held)
        where T : class, IPhysicalButton
    {
        if (held is null || ReferenceEquals(under?.GetComponent<T>(), held))
        {
            return;
        }

        held.Cancel();
        held = null;
    }

    /// <summary>The finger came up: the held button, if any, is let go and pressed.</summary>
    public static void Release<T>(ref T? held)
        where T : class, IPhysicalButton
    {
        if (held is not { } button)
        {
            return;
        }

        held = null;
        button.Press();
    }
}
