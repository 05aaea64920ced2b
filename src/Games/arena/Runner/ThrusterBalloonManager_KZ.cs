using Game.Framework.Behaviours;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Runner;

/// <summary>
/// A balloon that blows itself forward out of its nozzle while the finger is down and pitches with
/// the finger; lifting the finger fills it up again.
/// </summary>
public class ThrusterBalloonManager_KZ : BalloonManager_KZ
{
    [AllowedUnset("kept for the designers; the thruster moves by its own force")]
    public BaseForwardMover? forwardMover;
    [AllowedUnset("taken from its own object by Init")]
    public BaseRotator? rotator;
    public float forwardForce = 40f;
    public ParticleSystem? flowOutPS;
    public float maxSpeed = 200f;
    public float sqrMaxSpeed;

    public override void Init(Action? deathCallback)
    {
        base.Init(deathCallback);
        rotator = GetComponent<BaseRotator>();
        rotator?.Init(Transform);
        sqrMaxSpeed = maxSpeed * maxSpeed;
    }

    public override void Move(bool isTouching, float input)
    {
        if (isTouching && airAmount > 0f)
        {
            ForwardThrustFromNozzle();
            rotator?.RotateTo(input);
            airAmount -= rateOfLoss;
            DecreaseBalloonScale();
        }

        runnerObject?.CheckEnd();
        ChangeOpening(isTouching);
        if (!isTouching && wasTouched)
        {
            Refill(isTouching);
        }

        ChangeFlowOutPS(isTouching);
        wasTouched = isTouching;
    }

    /// <summary>The reverse of the plain balloon: a touch that begins opens the nozzle, one that ends closes it.</summary>
    public override void ChangeOpening(bool isTouching)
    {
        if (isTouching == wasTouched)
        {
            return;
        }

        ScaleOpening(isTouching ? WideOpening : ClosedOpening);
    }

    public void ForwardThrustFromNozzle()
    {
        var at = Alive(balloonEnd) ? balloonEnd.Transform.Position : Transform.Position;
        rb?.AddForceAtPosition(Transform.Forward * forwardForce, at);
    }

    public void ForwardThrust() => rb?.AddForce(Transform.Forward * forwardForce);

    /// <summary>When the touch has just ended, the balloon is filled to one can's worth, whatever was left.</summary>
    public void Refill(bool isTouching)
    {
        if (isTouching || !wasTouched)
        {
            return;
        }

        airAmount = airPerCan;
        TweenIncreaseBallonScale();
    }

    public void ChangeFlowOutPS(bool isTouching)
    {
        if (isTouching == wasTouched || !Alive(flowOutPS))
        {
            return;
        }

        if (isTouching)
        {
            flowOutPS.Play();
        }
        else
        {
            flowOutPS.Stop();
        }
    }

    public void CheckAir()
    {
        if (airAmount <= 0f)
        {
            deathCallback?.Invoke();
        }
    }

    public void ClampSpeed()
    {
        if (rb is null || rb.Velocity.LengthSquared() <= sqrMaxSpeed)
        {
            return;
        }

        var v = rb.Velocity;
        rb.Velocity = v.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(v) * maxSpeed;
    }
}
