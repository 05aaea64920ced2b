/*
 * Keeps a balloon's air, lift, nozzle and contacts in step with the finger. BalloonDriver_KZ calls
 * Init first, which fetches the sibling components, then Move on each physics step of a running
 * level once the player has touched. Move hands the motion to Mover_KZ, spends air while the
 * finger is up, and compares the finger with wasTouched to act just when a touch begins or ends.
 * Both lift and size hang on airAmount, which releases lower and cans raise;
 * ThrusterBalloonManager_KZ reuses the same state with its own Move.
 */
using Engine.Animation;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Runner;

/// <summary>
/// A balloon that moves forward by itself and steers sideways with the finger. While the finger is up
/// it lets air out of its nozzle, which lifts it and shrinks it; refills add air, spikes kill it, and
/// the runner finish ends the level.
/// </summary>
public class BalloonManager_KZ : ScriptComponent
{
    public const string SpikeTag = "Spike";
    public const string ResourceTag = "Resource";
    public const string GroundTag = "Ground";

    public static readonly Vector3 ClosedOpening = Vector3.One;
    public static readonly Vector3 WideOpening = new(2f, 1f, 2f);

    [AllowedUnset("taken from its own object by Init")]
    public Rigidbody? rb;
    [AllowedUnset("taken from its own object by Init; the thruster variant has none")]
    public Mover_KZ? mover;
    public float bounceForce = 8f;
    public float upThrustForce = 20f;
    public float airAmount = 5f;
    public float minScale = 0.4f;
    /// <summary>
    /// Spent per physics step, not per second: 5 air at 0.02 a step lasts about 250 steps with the
    /// finger up.
    /// </summary>
    public float rateOfLoss = 0.02f;
    public float airPerCan = 5f;
    public float scaleUpSpeed = 0.3f;
    public float balloonOpeningScaleTime = 0.2f;
    public Action? deathCallback;
    [AllowedUnset("taken from its own object by Init")]
    public BaseRunnerObject? runnerObject;
    /// <summary>
    /// The finger's state in the previous step. It starts false, so a first step with the finger
    /// down counts as a new touch, while one with the finger up leaves the nozzle alone.
    /// </summary>
    public bool wasTouched;
    public Tween scaleUpTweener;
    [AllowedUnset("only BounceUp plays it, and nothing calls BounceUp")]
    public Animator? balloonAnimator;
    public GameObject? balloonEnd;

    public virtual void Init(Action? deathCallback)
    {
        this.deathCallback = deathCallback;
        rb = GetComponent<Rigidbody>();
        mover = GetComponent<Mover_KZ>();
        runnerObject = GetComponent<BaseRunnerObject>();
        if (runnerObject is null)
        {
            Log.Warning("Balloon " + GameObject.Name + " has no runner object; it never reaches the finish");
            return;
        }

        runnerObject.Setup();
    }

    /// <summary>One physics step with the finger's state and its sideways movement.</summary>
    public virtual void Move(bool isTouching, float input)
    {
        mover?.Move(input);
        if (!isTouching)
        {
            ReleaseAir();
        }

        // Only the first step of a touch cancels the climb; doing it on every held step would also
        // hold back the fall.
        if (isTouching && !wasTouched)
        {
            ResetYVelocity();
        }

        // Has to run before wasTouched is overwritten, or both values would match and the nozzle
        // would never change.
        ChangeOpening(isTouching);
        wasTouched = isTouching;
        runnerObject?.CheckEnd();
    }

    /// <summary>A touch that begins closes the nozzle; one that ends widens it.</summary>
    public virtual void ChangeOpening(bool isTouching)
    {
        if (isTouching == wasTouched)
        {
            return;
        }

        ScaleOpening(isTouching ? ClosedOpening : WideOpening);
    }

    public void ResetYVelocity()
    {
        if (rb is not null)
        {
            var v = rb.Velocity;
            rb.Velocity = new Vector3(v.X, 0f, v.Z);
        }
    }

    public void ReleaseAir()
    {
        if (airAmount <= 0f)
        {
            return;
        }

        airAmount -= rateOfLoss;
        DecreaseBalloonScale();
        UpwardForce();
    }

    public void UpwardForce()
    {
        if (rb is null)
        {
            return;
        }

        // A fall is cancelled first so the push lifts at once; a climb is kept, so repeated steps
        // build up speed.
        if (rb.Velocity.Y < 0f)
        {
            ResetYVelocity();
        }

        rb.AddForce(Vector3.UnitY * upThrustForce);
    }

    public void BounceUp()
    {
        rb?.AddForce(Vector3.UnitY * bounceForce, ForceMode.Impulse);
        balloonAnimator?.SetTrigger("Bounce");
    }

    public void ReduceAirFromBalloon()
    {
        airAmount -= rateOfLoss;
        DecreaseBalloonScale();
    }

    public void DecreaseBalloonScale() => Transform.LocalScale = GetBalloonScaleAmount();

    public void IncreaseAir()
    {
        airAmount += airPerCan;
        TweenIncreaseBallonScale();
    }

    public void TweenIncreaseBallonScale()
    {
        // A second can may come while the balloon is still growing; the older tween is stopped so
        // that two don't pull the scale to different sizes.
        scaleUpTweener.Kill();
        scaleUpTweener = Transform.ScaleTo(GetBalloonScaleAmount(), scaleUpSpeed);
    }

    /// <summary>
    /// Uniform and linear in the air: 5 air gives 5 * 0.2 + 0.4 = 1.4, one can more gives 2.4, and
    /// no air leaves minScale.
    /// </summary>
    public Vector3 GetBalloonScaleAmount() => new((airAmount * 0.2f) + minScale);

    public void CloseOpening() => ScaleOpening(ClosedOpening);

    public void WidenOpening() => ScaleOpening(WideOpening);

    protected void ScaleOpening(Vector3 scale)
    {
        if (Alive(balloonEnd))
        {
            balloonEnd.Transform.ScaleTo(scale, balloonOpeningScaleTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SpikeTag))
        {
            // Only reports the hit; the driver's Died ignores it unless the level is running.
            deathCallback?.Invoke();
        }
        else if (other.CompareTag(ResourceTag))
        {
            IncreaseAir();
        }
    }
}
