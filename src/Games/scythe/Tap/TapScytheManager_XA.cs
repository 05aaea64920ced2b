using Game.Games.Scythe.Scythe;

namespace Game.Games.Scythe.Tap;

/// <summary>
/// The tap runner's scythe: a fixed length, each release swings it from one side across the front
/// to the other (-60 to +60 or back); a tap mid-swing restarts the swing from where the scythe is.
/// </summary>
public sealed class TapScytheManager_XA : ScytheController_XA
{
    public float scytheScaleIncrement = 3f;

    [NotCopied]
    private Coroutine? swingRoutine;

    [NotCopied]
    private Action? swingEnded;

    public TapScytheManager_XA()
    {
        onLeft = 1;
        minRotation = 60f;
        minScale = 5f;
    }

    public void Init()
    {
        StartShort();
        Reset();
    }

    public void Reset()
    {
        midSwing = false;
        Switch();
        ResetRotation();
        scytheHeadManager?.SetOffsetDirection(onLeft);
        ChangeScytheHeadPosition();
    }

    public void ResetRotation() => SetRotation(minRotation * onLeft);

    public void SetScale() => SetLength();

    public void ScaleUpScythe() => Lengthen(scytheScaleIncrement);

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

    public void SetMidSwing(bool value) => midSwing = value;

    public void StopCutting() => Reset();

    private void SwingEnded()
    {
        swingRoutine = null;
        Reset();
    }
}
