using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.PetLab.Field;

/// <summary>
/// A pole of the field. The ball hangs on its spinner, which turns about the pole while the ball is
/// connected; the blade parent's x scale is the blade's length from the pole to the ball.
/// </summary>
public sealed class Pole_ZI : ScriptComponent
{
    public const float SpeedUpFactor = 6f;

    public static readonly Color HighlightColor = new(1f, 0f, 0f, 1f);
    public static readonly Color PlainColor = new(1f, 1f, 1f, 1f);

    public MeshRenderer meshRenderer = null!;
    public Transform spinnerParent = null!;
    public Transform bladeParent = null!;
    public Blade_ZI blade = null!;
    public IntervalTimer intervalTimer = null!;

    [AllowedUnset("set when the ball first attaches; most poles of a field never carry it")]
    public PlayerBall_ZI? playerBall;

    public bool isBallConnected;
    public float rotationSpeed = 150f;
    public bool isDisabled;
    public bool isSpedUp;

    private Action? endSpeedUp;

    public void SpinAround(PlayerBall_ZI ball)
    {
        playerBall = ball;
        var local = spinnerParent.InverseTransformPoint(ball.Transform.Position);
        var degrees = MathF.Atan2(local.Y, local.X) * (180f / MathF.PI);
        spinnerParent.Rotation = Rotations.Euler(0f, 0f, degrees);
        ball.Transform.SetParent(spinnerParent, worldPositionStays: true);
        ball.SwitchSpinDirection();
        isBallConnected = true;
        bladeParent.LocalScale = new Vector3(Vector3.Distance(Transform.Position, ball.Transform.Position), 1f, 1f);
        blade.GameObject.SetActive(true);
        blade.Activate();
    }

    public void Disconnect()
    {
        isBallConnected = false;
        spinnerParent.LocalRotation = Quaternion.Identity;
        blade.Deactivate();
        blade.GameObject.SetActive(false);
    }

    /// <summary>One frame's turn of the spinner, carrying the ball and the blade around.</summary>
    public void CallRotate()
    {
        if (isDisabled || !isBallConnected || playerBall is null)
        {
            return;
        }

        var step = GetRotationSpeed() * Time.DeltaTime;
        spinnerParent.Rotate(new Vector3(0f, 0f, playerBall.IsSpinningClockwise() ? step : -step));
    }

    public void Highlight() => meshRenderer.Material.Color = HighlightColor;

    public void Unhighlight() => meshRenderer.Material.Color = PlainColor;

    public float GetRotationSpeed() => isSpedUp ? rotationSpeed * SpeedUpFactor : rotationSpeed;

    public static float GetRotationSpeedFromLinear(float radius) => 400f / radius;

    /// <summary>Turns six times as fast for a while; a second call restarts the wait.</summary>
    public void SpeedUpFor(float seconds)
    {
        isSpedUp = true;
        intervalTimer.ResetTimer();
        intervalTimer.StartTimer(seconds, endSpeedUp ??= () => isSpedUp = false);
    }

    public void DisconnectAndShrinkOff()
    {
        Disconnect();
        isDisabled = true;
        Transform.ScaleTo(0f, 0.2f);
    }

    public bool IsDisabled() => isDisabled;
}
