namespace Game.Games.Scythe.Tap;

/// <summary>A scythe that turns about itself while ticked and cuts while it turns; nothing in the game drives it.</summary>
public sealed class TapHoldScytheManager_XA : FixedScythe_XA
{
    /// <summary>Back to the starting angle, whatever the side; the blade on the side's far edge.</summary>
    public override void Reset()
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
}
