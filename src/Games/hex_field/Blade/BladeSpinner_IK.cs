using Game.Framework.Lifecycle;
using Game.Framework.Timers;
using Game.Games.HexField.Board;

namespace Game.Games.HexField.Blade;

/// <summary>
/// The centre blade: waits ten seconds of real time behind its filling ring, then makes one fast
/// clockwise turn, cutting every flower it passes over once.
/// </summary>
/// <remarks>
/// A cut is found from the angle the blade swept this frame rather than from touching colliders,
/// so every flower is cut exactly once a turn at any frame rate, including the one where the turn
/// starts over it.
/// </remarks>
public sealed class BladeSpinner_IK : GameManagerControlledObject
{
    public Transform? bladeTransform;

    public float rotationSpeed = 420f;

    public float totalRotation = 360f;

    public Renderer? bladeMesh;

    public Renderer? outerGuard;

    public IntervalTimer? intervalTimer;

    public RingTimer_IK? ringTimer;

    public float timeToCut = 10f;

    public HexGridManager_IK? gridManager;

    /// <summary>Turns completed, for the curious and the tests.</summary>
    public int turns;

    [NotCopied]
    private Action? rotateFull;

    public bool IsTurning => totalRotation < 360f;

    public void Init(Vector3 position)
    {
        Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
        Show(false);
        StartTimer();
    }

    public void StartTimer()
    {
        rotateFull ??= RotateFull;
        intervalTimer?.StartTimer(timeToCut, rotateFull);
        ringTimer?.StartTimer(timeToCut);
    }

    public void RotateFull()
    {
        if (gameEnded || totalRotation < 360f)
        {
            return;
        }

        totalRotation = 0f;
        Show(true);
    }

    public void RotationDone()
    {
        Show(false);
        if (bladeTransform is not null)
        {
            bladeTransform.LocalRotation = Quaternion.Identity;
        }

        turns++;
        if (!gameEnded)
        {
            StartTimer();
        }
    }

    /// <summary>The angle of a point round the blade, clockwise from straight up, in [0, 360).</summary>
    public static float ClockwiseAngle(Vector3 centre, Vector3 point)
    {
        var d = point - centre;
        var degrees = MathF.Atan2(d.X, d.Y) * (180f / MathF.PI);
        return degrees < 0f ? degrees + 360f : degrees;
    }

    protected override void Update()
    {
        if (!IsTurning)
        {
            return;
        }

        var step = rotationSpeed * Time.DeltaTime;
        var from = totalRotation;
        totalRotation = Math.Min(360f, totalRotation + Math.Abs(step));
        if (bladeTransform is not null)
        {
            bladeTransform.LocalRotation = Rotations.Euler(0f, 0f, -totalRotation);
        }

        CutBetween(from, totalRotation);
        if (totalRotation >= 360f)
        {
            RotationDone();
        }
    }

    private void CutBetween(float from, float to)
    {
        if (gridManager is null)
        {
            return;
        }

        var centre = Transform.Position;
        foreach (var row in gridManager.flowers)
        {
            foreach (var tile in row)
            {
                if (!Alive(tile))
                {
                    continue;
                }

                var angle = ClockwiseAngle(centre, tile.Transform.Position);
                if (angle >= from && angle < to)
                {
                    tile.Cut();
                }
            }
        }
    }

    private void Show(bool on)
    {
        if (bladeMesh is not null)
        {
            bladeMesh.Enabled = on;
        }

        if (outerGuard is not null)
        {
            outerGuard.Enabled = on;
        }
    }
}
