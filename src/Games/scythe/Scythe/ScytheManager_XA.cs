namespace Game.Games.Scythe.Scythe;

/// <summary>
/// The main scythe: held, it grows and turns further out; released, it swings across the front to
/// the mirrored angle, asks for the step forward and starts again short on the other side.
/// </summary>
public sealed class ScytheManager_XA : GrowingScythe_XA
{
    public float moveAmount;

    [NotCopied]
    private Action? moveForwardCallback;

    [NotCopied]
    private Action? swingEnded;

    public ScytheManager_XA()
    {
        onLeft = -1;
        minRotation = 20f;
        minScale = 2f;
    }

    public void Init(Action moveForward)
    {
        moveForwardCallback = moveForward;
        TakeScythe();
        Reset();
    }

    /// <summary>Drops the used scythe and starts a short one on the other side.</summary>
    public void Reset()
    {
        Switch();
        ReplaceScythe();
        scytheScale = minScale;
        scytheRotation = minRotation * onLeft;
        tickAmount = 0f;
        SetRotation(minRotation * onLeft);
        SetLength();
        scytheHeadManager?.SetOffsetDirection(onLeft);
        ChangeScytheHeadPosition();
    }

    /// <summary>One frame of holding: longer and turned further out, until the ticks run out.</summary>
    public void Tick()
    {
        if (tickAmount >= maxTick)
        {
            return;
        }

        tickAmount += tickIncrement * Time.DeltaTime;
        ScaleUpScythe();
        RotateScythe();
        ChangeScytheHeadPosition();
    }

    public void SwingScythe() => StartCoroutine(SwingAcross(mirrored: true, swingEnded ??= SwingEnded));

    public void Swing() => SwingScythe();

    public void MoveForward()
    {
        moveAmount = scytheScale;
        moveForwardCallback?.Invoke();
    }

    private void SwingEnded()
    {
        MoveForward();
        midSwing = false;
        Reset();
    }
}
