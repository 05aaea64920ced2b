using Game.Games.Scythe.Scythe;

namespace Game.Games.Scythe.Tap;

/// <summary>The fixed-length scythes of the tap family: 5 long at 60 degrees, 3 longer a step, each with its own rest pose.</summary>
public abstract class FixedScythe_XA : ScytheController_XA
{
    public float scytheScaleIncrement = 3f;

    protected FixedScythe_XA()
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

    /// <summary>Back to the rest pose, no longer swinging.</summary>
    public abstract void Reset();

    public void SetScale() => SetLength();

    public void ScaleUpScythe() => Lengthen(scytheScaleIncrement);

    public void SetMidSwing(bool value) => midSwing = value;

    public void StopCutting() => Reset();
}
