using Game.Framework.SceneKit;

namespace Game.Games.HoopDuel.Ball;

/// <summary>A hoop: the ball that goes in is sent back to its start and the hoop's event scores for its side.</summary>
public sealed class Hoop_ZO : ScriptComponent
{
    public SceneEvent whenBallCollidesWithTrigger = new();

    [AllowedUnset("a hoop without its burst still scores")]
    public ParticleSystem? scored;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(BallManager.BallTag))
        {
            return;
        }

        var ball = other.GameObject.GetComponent<BallManager>() ?? other.AttachedRigidbody?.GameObject.GetComponent<BallManager>();
        ball?.RespawnBall();
        scored?.Play();
        whenBallCollidesWithTrigger.Invoke();
    }
}
