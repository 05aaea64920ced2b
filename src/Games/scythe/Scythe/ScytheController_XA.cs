using System.Collections;
using Game.Framework.SceneKit;
using Game.Games.Scythe.Field;

namespace Game.Games.Scythe.Scythe;

/// <summary>
/// What every scythe controller shares: the pole object and its end marker, the blade that follows
/// it, the side it swings from, dropping a loose copy, and what its touch does to tufts, berries
/// and spikes. Each controller says when a touch counts.
/// </summary>
public abstract class ScytheController_XA : ScriptComponent
{
    /// <summary>How long a dropped scythe lies on the ground before it is removed.</summary>
    public const float LooseScytheLifetime = 3f;

    public int onLeft = 1;
    public GameObject? scythePoleParent;
    public Transform? scytheHeadTransform;
    public ScytheHeadManager_XA? scytheHeadManager;

    [AllowedUnset("taken from the scythe object when the controller starts")]
    public Transform? scythePoleParentTransform;
    public float minRotation = 60f;
    public float minScale = 5f;
    public float scytheScale;
    public float swingSpeed = 200f;
    public bool midSwing;

    [NotCopied]
    private Action<Collider>? onTouch;

    /// <summary>Takes the scythe's transform and hears its trigger.</summary>
    protected void TakeScythe()
    {
        scythePoleParentTransform = scythePoleParent?.Transform;
        if (scythePoleParent?.GetComponent<Scythe_XA>() is { } scythe)
        {
            scythe.touched = onTouch ??= Touched;
        }
    }

    /// <summary>The scythe's yaw, pitch and roll, each in [0, 360).</summary>
    public Vector3 GetScytheRotation()
    {
        if (scythePoleParentTransform is null)
        {
            return Vector3.Zero;
        }

        var e = scythePoleParentTransform.EulerAngles;
        return new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    }

    public float GetScytheLength() => scytheScale;

    public void Switch() => onLeft = -onLeft;

    public void ChangeScytheHeadPosition()
    {
        if (scytheHeadManager is not null && scytheHeadTransform is not null)
        {
            scytheHeadManager.EndPointFollow(scytheHeadTransform.Position, scytheHeadTransform.Rotation);
        }
    }

    /// <summary>A copy of the scythe at its pose, made solid, hung on a loose blade that falls and is removed a few seconds later.</summary>
    public GameObject? ReplaceScythe()
    {
        var pole = CreateCloneOfScythePole();
        var blade = scytheHeadManager?.CreateCloneOfScytheHead();
        if (blade is null)
        {
            if (pole is not null)
            {
                Destroy(pole);
            }

            return null;
        }

        pole?.Transform.SetParent(blade.Transform);
        blade.AddComponent<Rigidbody>();
        Destroy(blade, LooseScytheLifetime);
        return blade;
    }

    /// <summary>A copy of the scythe object at its pose with its first collider made solid.</summary>
    public GameObject? CreateCloneOfScythePole()
    {
        if (scythePoleParent is null)
        {
            return null;
        }

        var t = scythePoleParent.Transform;
        var copy = GameObject.Instantiate(scythePoleParent, t.Position, t.Rotation);
        copy.Transform.LocalScale = t.LossyScale;
        if (copy.GetComponentInChildren<Collider>() is { } collider)
        {
            collider.IsTrigger = false;
        }

        return copy;
    }

    protected void SetYaw(float yaw)
    {
        if (scythePoleParentTransform is null)
        {
            return;
        }

        var e = scythePoleParentTransform.EulerAngles;
        scythePoleParentTransform.EulerAngles = new Vector3(e.X, yaw, e.Z);
    }

    /// <summary>The scythe's pose set at once: turned to <paramref name="yaw"/> about the vertical.</summary>
    protected void SetRotation(float yaw)
    {
        if (scythePoleParentTransform is not null)
        {
            scythePoleParentTransform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        }
    }

    /// <summary>The scythe's length as its z scale, its width and height kept.</summary>
    protected void SetLength()
    {
        if (scythePoleParentTransform is not null)
        {
            var s = scythePoleParentTransform.LocalScale;
            scythePoleParentTransform.LocalScale = new Vector3(s.X, s.Y, scytheScale);
        }
    }

    /// <summary>
    /// A swing across the front, a step a frame: from a yaw a up to 180 downward, from above 180
    /// upward. A mirrored swing goes to the same angle on the other side (-a, or 720 - a counted past
    /// a full turn), a fixed one to -minRotation or minRotation + 360. The test comes before each
    /// step, so the scythe passes the target by at most one step.
    /// </summary>
    protected IEnumerator SwingAcross(bool mirrored, Action atEnd)
    {
        var a = GetScytheRotation().Y;
        midSwing = true;
        if (a <= 180f)
        {
            var target = mirrored ? -a : -minRotation;
            while (target < a)
            {
                a -= swingSpeed * Time.DeltaTime;
                SetYaw(a);
                ChangeScytheHeadPosition();
                yield return WaitForEndOfFrame.Instance;
            }
        }
        else
        {
            var target = mirrored ? 720f - a : minRotation + 360f;
            while (target > a)
            {
                a += swingSpeed * Time.DeltaTime;
                SetYaw(a);
                ChangeScytheHeadPosition();
                yield return WaitForEndOfFrame.Instance;
            }
        }

        atEnd();
    }

    /// <summary>The fixed-length controllers' start: the shortest scythe, at rest.</summary>
    protected void StartShort()
    {
        TakeScythe();
        scytheScale = minScale;
        SetLength();
        midSwing = false;
    }

    /// <summary>A fixed-length scythe made longer by <paramref name="increment"/>.</summary>
    protected void Lengthen(float increment)
    {
        scytheScale += increment;
        SetLength();
    }

    /// <summary>What the scythe touched; the tap and main controllers only count it mid-swing.</summary>
    protected virtual void Touched(Collider other)
    {
        if (midSwing)
        {
            Cuts(other);
        }
    }

    /// <summary>The shared contact rules: a tuft is cut, a berry picked, a spike reacts.</summary>
    protected static void Cuts(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(ScytheTags_XA.Collectable))
        {
            go.GetComponent<Grass_XA>()?.GetCut();
        }
        else if (go.CompareTag(ScytheTags_XA.Crown))
        {
            go.GetComponent<Berry_XA>()?.GetBerry();
        }
        else if (go.CompareTag(ScytheTags_XA.Spike))
        {
            go.GetComponent<Blocker_XA>()?.React();
        }
    }

    protected static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
