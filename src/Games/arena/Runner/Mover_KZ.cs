namespace Game.Games.Arena.Runner;

/// <summary>
/// The balloon's own motion: a fixed step forward per call and a smoothed sideways move from the
/// finger, kept within the lane.
/// </summary>
public class Mover_KZ : ScriptComponent
{
    public const float maxInput = 10f;

    public float horizontalSpeedMultiplier = 0.01f;
    public float prevMoveAmount;
    public float smoothVelocity;
    public float smoothTime = 1f;
    public float clampX = 2f;
    public float zMoveSpeed = 0.1f;

    public void Move(float moveXAmount)
    {
        var y = Transform.Position.Y;
        Transform.Position = new Vector3(MoveX(moveXAmount), y, MoveZ());
    }

    public float MoveX(float moveXAmount)
    {
        // A fast swipe gives a huge amount; unclamped it would also blow up the smoothing state.
        var input = float.IsNaN(moveXAmount) ? 0f : Mathx.Clamp(moveXAmount, -maxInput, maxInput);
        var smoothed = Mathx.SmoothDamp(input, prevMoveAmount, ref smoothVelocity, smoothTime, Time.DeltaTime);
        prevMoveAmount = smoothed;
        var x = Transform.Position.X + (horizontalSpeedMultiplier * Mathx.Clamp(smoothed, -maxInput, maxInput));
        return Mathx.Clamp(x, -clampX, clampX);
    }

    public float MoveZ() => Transform.Position.Z + zMoveSpeed;
}
