using Game.Games.Scythe.Scythe;

namespace Game.Games.Scythe.Tap;

/// <summary>A scythe that turns about itself while ticked and cuts while it turns; nothing in the game drives it.</summary>
public sealed class TapHoldScytheManager_XA : ScytheController_XA
{
    public float scytheScaleIncrement = 3f;

    public TapHoldScytheManager_XA()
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

    /// <summary>Back to the starting angle, whatever the side; the blade on the side's far edge.</summary>
    public void Reset()
    {
        midSwing = false;
        ResetRotation();
        scytheHeadManager?.SetOffsetDirection(onLeft);
        ChangeScytheHeadPosition();
    }

    public void ResetRotation() => SetRotation(minRotation);

    /// <summary>One frame of turning against the side, cutting as it goes.</summary>
    public void Tick()
    {
        RotateScythe();
        midSwing = true;
        ChangeScytheHeadPosition();
    }

    public void RotateScythe() => scythePoleParentTransform?.Rotate(new Vector3(0f, swingSpeed * -onLeft * Time.DeltaTime, 0f));

    public void SetScale() => SetLength();

    public void ScaleUpScythe() => Lengthen(scytheScaleIncrement);

    public void SetMidSwing(bool value) => midSwing = value;

    public void StopCutting() => Reset();
}
