using Game.Games.Scythe.Scythe;

namespace Game.Games.Scythe.Tap;

/// <summary>
/// A scythe that swings to the mirrored angle whenever it is ticked while at rest, then starts
/// again on the other side; it drops no copy and steps nobody forward. Nothing in the game drives it.
/// </summary>
public sealed class SwingingScythe_XA : GrowingScythe_XA
{
    [NotCopied]
    private Action? swingEnded;

    public SwingingScythe_XA()
    {
        onLeft = -1;
        minRotation = 40f;
        minScale = 5f;
        swingSpeed = 400f;
    }

    public void Init()
    {
        TakeScythe();
        Reset();
    }

    public void Reset()
    {
        scytheScale = minScale;
        tickAmount = 0f;
        Switch();
        scytheRotation = minRotation * onLeft;
        SetRotation(scytheRotation);
        if (scythePoleParentTransform is not null)
        {
            scythePoleParentTransform.LocalScale = new Vector3(1f, 1f, scytheScale);
        }

        scytheHeadManager?.SetOffsetDirection(onLeft);
        ChangeScytheHeadPosition();
    }

    public void Tick()
    {
        if (!midSwing)
        {
            Swing();
        }
    }

    public void Swing() => SwingScythe();

    public void SwingScythe() => StartCoroutine(SwingAcross(mirrored: true, swingEnded ??= SwingEnded));

    private void SwingEnded()
    {
        midSwing = false;
        Reset();
    }
}
