/*
 * Turns the pointer's horizontal place into a signed length for the runner's scythe, and turns
 * what the blade touches into flowers gained or lost. Init comes first: it stores the two
 * callbacks and puts the pole at its starting length and angle. From then on Tick writes a new
 * scytheScale, copies it to the pole's X scale and then calls ChangeScytheHeadPosition. Touched
 * runs apart from Tick, on contact, and reports through the callbacks, so no flower count is held
 * here.
 */
using Game.Framework.Behaviours;
using Game.Games.Scythe.Field;
using Game.Games.Scythe.Scythe;

namespace Game.Games.Scythe.Slide;

/// <summary>
/// The slide runner's scythe: the finger's place across the screen sets how far it reaches to
/// either side; every tuft it touches becomes a flower, every spike takes one away.
/// </summary>
public sealed class SlideLRScytheManager_XA : ScytheController_XA
{
    public const float MinusOnePopScale = 3f;
    public const float MinusOnePopTime = 0.1f;

    public GameObject? scytheAvatar;
    public GameObject? runningAvatar;
    public GameObject? armParent;
    public BaseReact? scytheReact;
    public GameObject? minusOneText;
    public float scytheScaleIncrement = 3f;
    public float rotSpeed = 400f;

    [NotCopied]
    private Action? addFlowerCallback;

    [NotCopied]
    private Action? removeFlowerCallback;

    /// <summary>
    /// Filled at the first pop-up and kept, so later spikes reuse one delegate.
    /// </summary>
    [NotCopied]
    private Action? reShrink;

    public SlideLRScytheManager_XA()
    {
        onLeft = 1;
        minRotation = 0f;
        minScale = 2f;
    }

    public void Init(Action addFlowerCallback, Action removeFlowerCallback)
    {
        this.addFlowerCallback = addFlowerCallback;
        this.removeFlowerCallback = removeFlowerCallback;
        TakeScythe();
        scytheScale = minScale;
        SetScytheScale();
        ShowScythe();
        ResetRotation();
    }

    /// <summary>The finger at the left edge reaches 1.5 to the left, in the middle nowhere, at the right edge 1.5 to the right.</summary>
    public void SetScaleBasedOnInput()
    {
        // Runs from 0.5 at the left edge to -0.5 at the right; a pointer at a quarter of the width
        // gives 0.25, so a scale of 0.75. Math.Max keeps a screen width of 0 from being the
        // divisor.
        var m = 0.5f - (GameInput.PointerPosition.X / Math.Max(1, GameInput.ScreenWidth));
        scytheScale = 3f * m;
        SetScytheScale();
    }

    public void SetScytheScale()
    {
        if (scythePoleParentTransform is not null)
        {
            // Only X carries the length; Y and Z are read back so that they keep their values.
            var s = scythePoleParentTransform.LocalScale;
            scythePoleParentTransform.LocalScale = new Vector3(scytheScale, s.Y, s.Z);
        }
    }

    /// <summary>Past the marked point the runner lets the scythe fall and runs on without it.</summary>
    public void DropScythe()
    {
        SwitchToRunningAvatar();
        CreateScytheClone();
        HideScythe();
    }

    public void SwitchToRunningAvatar()
    {
        armParent?.SetActive(false);
        scytheAvatar?.SetActive(false);
        runningAvatar?.SetActive(true);
    }

    public GameObject? CreateScytheClone() => ReplaceScythe();

    public void ShowScythe()
    {
        scythePoleParent?.SetActive(true);
        scytheHeadManager?.SetMeshVisibility(true);
    }

    public void HideScythe()
    {
        scythePoleParent?.SetActive(false);
        scytheHeadManager?.SetMeshVisibility(false);
    }

    public void PopUpMinusOneText()
    {
        if (minusOneText is null)
        {
            return;
        }

        // The text grows to 3 in 0.1 seconds, then the completion callback sets its scale to zero
        // at once. It is hidden by scale alone, so its object stays active.
        minusOneText.Transform.ScaleTo(MinusOnePopScale, MinusOnePopTime).OnComplete(reShrink ??= ReShrinkPopUpText);
    }

    public void ReShrinkPopUpText()
    {
        if (minusOneText is not null)
        {
            minusOneText.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void Tick(float moveAmount)
    {
        SetScaleBasedOnInput();
        ChangeScytheHeadPosition();
    }

    public void Reset()
    {
        ShowScythe();
        ResetRotation();
    }

    public void StopCutting() => Reset();

    public void ResetRotation() => SetRotation(minRotation);

    public void ScaleUpScythe()
    {
        scytheScale += scytheScaleIncrement;
        SetScytheScale();
    }

    public void RotateScytheBasedOnInput()
    {
        if (scythePoleParentTransform is null)
        {
            return;
        }

        // The target yaw is 10 degrees at the left edge, 100 in the middle and 190 at the right
        // edge.
        var target = (GameInput.PointerPosition.X / Math.Max(1, GameInput.ScreenWidth) * 180f) + 10f;
        var yaw = GetScytheRotation().Y;
        // Brings the difference into -180 to 180 so the scythe takes the shorter way round: from
        // yaw 350 to target 10, -340 becomes 200 after the second remainder, then 20.
        var delta = ((((target - yaw) % 360f) + 540f) % 360f) - 180f;
        var step = rotSpeed * Time.DeltaTime;
        // The clamp limits the turn to rotSpeed, 8 degrees in a frame of 0.02 seconds at 400, and
        // lets a smaller difference land exactly on the target.
        SetYaw(yaw + Math.Clamp(delta, -step, step));
    }

    /// <summary>Always live in this variant: a tuft flies to the runner as a flower, a spike takes one.</summary>
    protected override void Touched(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(ScytheTags_XA.Collectable))
        {
            var runner = Transform.Parent ?? Transform;
            go.GetComponent<Grass_XA>()?.GetCut(runner);
            addFlowerCallback?.Invoke();
        }
        else if (go.CompareTag(ScytheTags_XA.Crown))
        {
            go.GetComponent<Berry_XA>()?.GetBerry();
        }
        else if (go.CompareTag(ScytheTags_XA.Spike))
        {
            // A spike without a Blocker_XA still costs a flower, since the callback does not
            // depend on the component.
            go.GetComponent<Blocker_XA>()?.React();
            PopUpMinusOneText();
            scytheReact?.React();
            removeFlowerCallback?.Invoke();
        }
    }
}
