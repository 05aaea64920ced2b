/*
 * Carries one ball from growth at the nozzle to its fall. Repeated IncreaseSize calls raise size
 * and refresh scale and label; ReleaseBall then adds a body, pushes it down, enables the collider
 * and pays out the value. RecollectInSyringe can draw a ball back, and its finished move returns
 * the used liquid to the manager. Scale, value and limits all derive from size, and subclasses
 * change the outcome by overriding the virtual steps.
 */
using System.Globalization;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.SyringeSlime.Loop;

namespace Game.Games.SyringeSlime.Ball;

/// <summary>The ball at the nozzle: a sphere scaled by its size, worth more the bigger it grows; a cut hands it to physics.</summary>
public class SlimeBall_KU : ScriptComponent
{
    public float size = 0.1f;
    public float startSize = 0.1f;
    public float increaseSizeRate = 2f;

    [AllowedUnset("added when the ball is cut off")]
    public Rigidbody? rigidbody;

    public float maxSlimeBallSize = 5f;
    public float minimumSize = 0.3f;
    public float downwardForceMultiplier = 4f;
    public float moneyMultiplier = 10f;
    public float recollectionTime = 0.5f;
    /// <summary>
    /// Summed by IncreaseSlimeUsed while the ball is fed, and handed back whole when it is
    /// recollected.
    /// </summary>
    public float liquidUsedUpAmount;

    [AllowedUnset("set by the ball manager that made it")]
    public SlimeBallManager_KU? slimeBallManager;

    [AllowedUnset("a ball may fall without a reaction")]
    public BaseReact? fallReact;

    [AllowedUnset("a ball may cross the lose line without a reaction")]
    public BaseReact? loseTriggerReact;

    [AllowedUnset("the value label is optional")]
    public TextMesh? localValueText;

    public Collider? ballCollider;

    [AllowedUnset("balls without a blink mesh do not blink")]
    public Renderer? blinkBeforeLoseMesh;

    [AllowedUnset("balls without a blink mesh do not blink")]
    public Material? blinkBeforeLoseMaterial;

    /// <summary>
    /// Nothing sets this back to false, so a ball counts as having crossed for the rest of its
    /// life.
    /// </summary>
    public bool HasHitLoseTrigger { get; private set; }

    public virtual void Init(float maxSize, SlimeBallManager_KU manager)
    {
        maxSlimeBallSize = maxSize;
        slimeBallManager = manager;
    }

    public virtual void IncreaseSize()
    {
        if (size < maxSlimeBallSize)
        {
            // The limit is checked before the step, so the last step can overshoot: at rate 2 and
            // a frame of 0.02 s, 4.99 becomes 5.03.
            size += increaseSizeRate * Time.DeltaTime;
            UpdateBallSize();
            UpdateLocalValueText();
        }
    }

    public virtual void UpdateBallSize() => Transform.LocalScale = new Vector3(size);

    /// <summary>
    /// Grows with the square of the size and rounds up: with multiplier 10, size 1 is worth 4 and
    /// size 3 is worth 30.
    /// </summary>
    public virtual int CalculateMoneyValue() => SlimeValue(moneyMultiplier, size);

    /// <summary>ceil(multiplier × size² ÷ 3) in single precision.</summary>
    public static int SlimeValue(float multiplier, float size) => (int)MathF.Ceiling(multiplier * size * size / 3f);

    public virtual void ReleaseBall()
    {
        // Has to come first, because it fills the rigidbody field that the push relies on.
        AddRigidbody();
        rigidbody!.AddForce(new Vector3(0f, -downwardForceMultiplier, 0f), ForceMode.Impulse);
        ActivateCollider();
        // CalculateMoneyValue is virtual, so a fruit is paid by its ripeness here.
        MoneyEarnedManager.Instance?.AddToMoneyTotal(CalculateMoneyValue());
        fallReact?.React();
    }

    public void UpdateLocalValueText()
    {
        if (localValueText is not null)
        {
            localValueText.Text = CalculateMoneyValue().ToString(CultureInfo.InvariantCulture) + "$";
        }
    }

    public void AddRigidbody()
    {
        // Reuses a body already present, so a repeated call does not add a second one.
        rigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        // Keeps the ball in its x-y plane while it falls and bounces.
        rigidbody.Constraints = RigidbodyConstraints.FreezePositionZ;
    }

    public void ActivateCollider()
    {
        if (ballCollider is not null)
        {
            ballCollider.Enabled = true;
        }
    }

    public void DeactivateCollider()
    {
        if (ballCollider is not null)
        {
            ballCollider.Enabled = false;
        }
    }

    public void DeactivateRigidbody()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.Velocity = Vector3.Zero;
        rigidbody.Constraints = RigidbodyConstraints.FreezeAll;
        rigidbody.IsKinematic = true;
    }

    public void LoseTrigger()
    {
        HasHitLoseTrigger = true;
        loseTriggerReact?.React();
    }

    public void RecollectInSyringe(Vector3 point)
    {
        // Collider and body are switched off before the tweens start, so physics does not push the
        // ball off its way back.
        DeactivateCollider();
        DeactivateRigidbody();
        Transform.ScaleTo(0.2f, recollectionTime);
        // The callback hangs on the move, so the liquid returns when the ball arrives, not when
        // the recollection begins.
        Transform.MoveTo(point, recollectionTime).OnComplete(RecollectedInSyringe);
    }

    public void RecollectedInSyringe() => slimeBallManager?.ReclaimSlime(liquidUsedUpAmount);

    public void StartBlinking()
    {
        if (blinkBeforeLoseMesh is not null)
        {
            StartCoroutine(Blink());
        }
    }

    public System.Collections.IEnumerator Blink()
    {
        var mesh = blinkBeforeLoseMesh!;
        // Taken before the first swap, so each cycle can restore it. Five cycles of 0.1 s on and
        // 0.1 s off last about a second.
        var remembered = mesh.SharedMaterial;
        for (var i = 0; i < 5; i++)
        {
            mesh.SharedMaterial = blinkBeforeLoseMaterial;
            yield return new WaitForSeconds(0.1f);
            mesh.SharedMaterial = remembered;
            yield return new WaitForSeconds(0.1f);
        }
    }

    public bool IsFalling() => rigidbody is not null && rigidbody.Velocity.Y > 0f;

    public bool IsTooBig() => size >= maxSlimeBallSize;

    public bool IsBigEnoughToRelease() => size >= minimumSize;

    public float GetLiquidUsedUp() => liquidUsedUpAmount;

    public void IncreaseSlimeUsed(float amount) => liquidUsedUpAmount += amount;
}
