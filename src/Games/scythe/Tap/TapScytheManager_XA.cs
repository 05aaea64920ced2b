using System.Collections;
using Game.Games.Scythe.Scythe;

namespace Game.Games.Scythe.Tap;

/// <summary>
/// The tap runner's scythe: a fixed length, each release swings it from one side across the front
/// to the other (-60 to +60 or back); a tap mid-swing restarts the swing from where the scythe is.
/// </summary>
public sealed class TapScytheManager_XA : ScytheController_XA
{
    public float scytheScaleIncrement = 3f;

    [NotCopied]
    private Coroutine? swingRoutine;

    public TapScytheManager_XA()
    {
        onLeft = 1;
        minRotation = 60f;
        minScale = 5f;
    }

    public void Init()
    {
        TakeScythe();
        scytheScale = minScale;
        SetScale();
        midSwing = false;
        Reset();
    }

    public void Reset()
    {
        midSwing = false;
        Switch();
        ResetRotation();
        scytheHeadManager?.SetOffsetDirection(onLeft);
        ChangeScytheHeadPosition();
    }

    public void ResetRotation() => SetRotation(minRotation * onLeft);

    public void SetScale() => SetLength();

    public void ScaleUpScythe()
    {
        scytheScale += scytheScaleIncrement;
        SetScale();
    }

    /// <summary>A swing; one already running is stopped first and the side flipped, so the new one starts from where the scythe is.</summary>
    public void Swing()
    {
        if (midSwing)
        {
            if (swingRoutine is not null)
            {
                StopCoroutine(swingRoutine);
            }

            midSwing = false;
            Switch();
        }

        SwingScythe();
    }

    public void SwingScythe() => swingRoutine = StartCoroutine(SwingRoutine());

    public void SetMidSwing(bool value) => midSwing = value;

    public void StopCutting() => Reset();

    /// <summary>To -60 from a yaw up to 180, else to +60 (counted as 420), a step a frame.</summary>
    private IEnumerator SwingRoutine()
    {
        var a = GetScytheRotation().Y;
        midSwing = true;
        if (a <= 180f)
        {
            var target = -minRotation;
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
            var target = minRotation + 360f;
            while (target > a)
            {
                a += swingSpeed * Time.DeltaTime;
                SetYaw(a);
                ChangeScytheHeadPosition();
                yield return WaitForEndOfFrame.Instance;
            }
        }

        swingRoutine = null;
        Reset();
    }
}
