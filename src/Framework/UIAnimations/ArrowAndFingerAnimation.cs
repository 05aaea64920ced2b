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

        var a = startObject.Transform.Position;
        var b = endObject.Transform.Position;
        DrawArrow(a, b);
        if (fingerParentGameObject is not null)
        {
            var hand = fingerParentGameObject.Transform;
            hand.Position = new Vector3(a.X + FingerOffset.X, a.Y + FingerOffset.Y, ZPos);
            fingerMover.Kill();
            fingerMover = hand.MoveTo(new Vector3(b.X + FingerOffset.X, b.Y + FingerOffset.Y, ZPos), MoveDuration).SetEase(Ease.Linear);
        }

        animationTimer?.StartTimer(RepeatInterval, MoveFingerToMergePosition);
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
