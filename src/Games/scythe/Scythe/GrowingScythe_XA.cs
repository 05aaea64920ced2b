namespace Game.Games.Scythe.Scythe;

/// <summary>A scythe that grows and turns further out tick by tick, and swings to the mirrored angle.</summary>
public abstract class GrowingScythe_XA : ScytheController_XA
{
    public float scytheRotation;
    public float scytheRotationMultiplier = 10f;
    public float scytheScaleMultiplier = 2f;
    public float tickAmount;
    public float tickIncrement = 8f;
    public float maxTick = 20f;

    /// <summary>The length from the ticks so far: the minimum plus 2 a tick.</summary>
    public void ScaleUpScythe()
    {
        scytheScale = minScale + (scytheScaleMultiplier * tickAmount);
        SetLength();
    }

    /// <summary>Turns further out, toward the side, by 10 degrees a second.</summary>
    public void RotateScythe()
    {
        var turn = scytheRotationMultiplier * onLeft * Time.DeltaTime;
        scytheRotation += turn;
        scythePoleParentTransform?.Rotate(new Vector3(0f, turn, 0f));
    }
}
