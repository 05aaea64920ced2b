using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Framework.UIAnimations;

/// <summary>
/// A drag hint in the world: an arrow from one object to another and a hand sliding along it,
/// restarting every 2 s so it follows objects that moved. Each game names its own kind.
/// </summary>
public abstract class ArrowAndFingerAnimation : ScriptComponent
{
    /// <summary>The plane of the hint, in front of blocks and balls.</summary>
    public const float ZPos = 3.65f;

    public const float MoveDuration = 1f;

    public const float RepeatInterval = 2f;

    /// <summary>Where the hand's fingertip sits relative to the point it marks.</summary>
    public static readonly Vector2 FingerOffset = new(1f, -0.5f);

    /// <summary>Where this hint's hand stands from the point it marks (a game moves it off its blocks).</summary>
    public Vector2 fingerOffset = FingerOffset;

    /// <summary>How far short of each object's centre the arrow starts and ends, at most a third of the way, so both stay in view.</summary>
    public float endGap;

    /// <summary>Marks each object where the main camera sees it on the hint's plane, instead of at its x and y (which lie off it when the board stands deeper).</summary>
    public bool overObjectsOnScreen;

    [AllowedUnset("given each time the merge hint is shown")]
    public GameObject? startObject;

    [AllowedUnset("given each time the merge hint is shown")]
    public GameObject? endObject;

    public LineRenderer? lineRenderer;

    public GameObject? arrowHead;

    public GameObject? fingerParentGameObject;

    public GameTimeIntervalTimer? animationTimer;

    [NotCopied]
    public Tween fingerMover;

    public bool animationDone;

    /// <summary>Rotation about z, in degrees, that turns the head from the end point back toward the start.</summary>
    public static float ArrowHeadAngle(Vector3 start, Vector3 end) => MathF.Atan2(start.Y - end.Y, start.X - end.X) * 57.29578f;

    public void StartMergeFingerAnimation(GameObject? start, GameObject? end)
    {
        startObject = start;
        endObject = end;
        fingerParentGameObject?.SetActive(true);
        lineRenderer?.GameObject.SetActive(true);
        animationDone = false;
        MoveFingerToMergePosition();
    }

    public void StopMergeFingerAnimation()
    {
        animationDone = true;
        lineRenderer?.GameObject.SetActive(false);
        arrowHead?.SetActive(false);
        animationTimer?.ResetTimer();
        fingerParentGameObject?.SetActive(false);
        fingerMover.Kill();
    }

    public void MoveFingerToMergePosition()
    {
        if (animationDone)
        {
            return;
        }

        if (!Alive(startObject) || !Alive(endObject))
        {
            ObjectMissing();
            return;
        }

        var a = OnHintPlane(startObject.Transform.Position);
        var b = OnHintPlane(endObject.Transform.Position);
        var (from, to) = ArrowEnds(a, b, endGap);
        DrawArrow(from, to);
        if (fingerParentGameObject is not null)
        {
            var hand = fingerParentGameObject.Transform;
            hand.Position = new Vector3(a.X + fingerOffset.X, a.Y + fingerOffset.Y, ZPos);
            fingerMover.Kill();
            fingerMover = hand.MoveTo(new Vector3(b.X + fingerOffset.X, b.Y + fingerOffset.Y, ZPos), MoveDuration).SetEase(Ease.Linear);
        }

        animationTimer?.StartTimer(RepeatInterval, MoveFingerToMergePosition);
    }

    private Vector3 OnHintPlane(Vector3 point)
    {
        if (!overObjectsOnScreen || Camera.Main is not { } camera)
        {
            return point;
        }

        var eye = camera.Transform.Position;
        var depth = point.Z - eye.Z;
        return MathF.Abs(depth) < 1e-4f ? point : eye + ((point - eye) * ((ZPos - eye.Z) / depth));
    }

    /// <summary>The arrow's two ends: each <paramref name="gap"/> in from a centre along the line, at most a third of the way.</summary>
    public static (Vector3 From, Vector3 To) ArrowEnds(Vector3 start, Vector3 end, float gap)
    {
        var along = new Vector3(end.X - start.X, end.Y - start.Y, 0f);
        var length = along.Length();
        if (gap <= 0f || length <= 0f)
        {
            return (start, end);
        }

        var step = along / length * MathF.Min(gap, length / 3f);
        return (start + step, end - step);
    }

    /// <summary>The line and the head between the two points, on the hint's plane, the head at the end.</summary>
    public void DrawArrow(Vector3 start, Vector3 end)
    {
        var from = new Vector3(start.X, start.Y, ZPos);
        var to = new Vector3(end.X, end.Y, ZPos);
        if (lineRenderer is not null)
        {
            lineRenderer.GameObject.SetActive(true);
            lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, from);
            lineRenderer.SetPosition(1, to);
        }

        if (arrowHead is not null)
        {
            arrowHead.SetActive(true);
            arrowHead.Transform.Position = to;
            arrowHead.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArrowHeadAngle(start, end) * (MathF.PI / 180f));
        }
    }

    /// <summary>A block that was merged or bought away leaves nothing to point at: the hint goes.</summary>
    protected virtual void ObjectMissing() => StopMergeFingerAnimation();
}
