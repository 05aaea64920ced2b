using Game.Framework.Behaviours;

namespace Game.Games.Arena.Runner;

/// <summary>The squash runner's end: its ball wins at the finish and loses on a spike.</summary>
public class SquashRunReferee_KZ : BaseRunnerObject
{
    public override void Init() => Setup();

    protected override void FixedUpdate()
    {
        if (gameStarted && !gameEnded)
        {
            CheckEnd();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (gameStarted && !gameEnded && other.CompareTag(BalloonManager_KZ.SpikeTag))
        {
            Loose(-1f);
        }
    }
}
