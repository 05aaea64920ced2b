using Game.Framework.Lifecycle;

namespace Game.Games.Arena.Runner;

/// <summary>The runner's visible body: it stops where it is, outflow and all, when the level ends and bursts when the level is lost.</summary>
public class RunnerBody_KZ : GameManagerControlledObject
{
    public GameObject? body;
    public ParticleSystem? burst;

    public override void GameEnd()
    {
        base.GameEnd();
        if (GetComponent<Rigidbody>() is { } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }

        foreach (var flow in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (flow != burst)
            {
                flow.Stop();
            }
        }
    }

    public override void GameLose()
    {
        base.GameLose();
        if (Alive(body))
        {
            body.SetActive(false);
        }

        if (Alive(burst))
        {
            burst.Play();
        }
    }
}
