/*
 * Copies the time left on a CircularTimer_RV into a text at each fixed step, as long as the flag
 * is raised and both the timer and the text are set.
 */
using Game.Framework.SceneKit;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>The wait until the next offers, with the countdown's time left.</summary>
public sealed class WaitingForOrderUI_RV : ScriptComponent
{
    public Text? timeLeftForNextOrderText;

    [NotCopied]
    [AllowedUnset("given by the orders when the wait starts")]
    public CircularTimer_RV? circularTimer;

    public bool shouldRecheckTime;

    public void SetShouldRecheckTime(CircularTimer_RV timer, bool value)
    {
        circularTimer = timer;
        shouldRecheckTime = value;
    }

    public void SetShouldRecheckTime(bool value) => shouldRecheckTime = value;

    protected override void FixedUpdate()
    {
        if (!shouldRecheckTime || circularTimer is null || timeLeftForNextOrderText is null)
        {
            return;
        }

        // The characters go into a stack buffer and only the written length is handed on, so this
        // method builds no string at each step.
        Span<char> buffer = stackalloc char[CircularTimer_RV.MaxTextLength];
        timeLeftForNextOrderText.SetContent(buffer[..CircularTimer_RV.WriteTimeString(buffer, circularTimer.GetTimeLeft())]);
    }
}
