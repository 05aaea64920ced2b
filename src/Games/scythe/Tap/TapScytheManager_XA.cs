namespace Game.Games.Scythe.Tap;

/// <summary>
/// The tap runner's scythe: a fixed length, each release swings it from one side across the front
/// to the other (-60 to +60 or back); a tap mid-swing restarts the swing from where the scythe is.
/// </summary>
public sealed class TapScytheManager_XA : FixedScythe_XA
{
    [NotCopied]
    private Coroutine? swingRoutine;

    [NotCopied]
    private Action? swingEnded;

    public override void Reset()
    {
        midSwing = false;
        Switch();
        ResetRotation();
        scytheHeadManager?.SetOffsetDirection(onLeft);
        ChangeScytheHeadPosition();
    }

    public void ResetRotation() => SetRotation(minRotation * onLeft);

    /// <summary>A swing; one already running is stopped first and the side flipped, so the new one starts from where the scythe is.</summary>
    public void Swing()
    {
        if (midSwing)
        {
            if (swingRoutine is not null)
            {
                StopCoroutine(swingRoutine);
            }

            midSwing = false;
            Switch();
        }

        SwingScythe();
    }

    public void SwingScythe() => swingRoutine = StartCoroutine(SwingAcross(mirrored: false, swingEnded ??= SwingEnded));


    private void SwingEnded()
    {
        swingRoutine = null;
        Reset();
    }
}
