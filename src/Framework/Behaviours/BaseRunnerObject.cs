using Game.Framework.Lifecycle;

namespace Game.Framework.Behaviours;

/// <summary>A racer: the player's arrival at the finish wins; an opponent's arrival loses with the player's progress.</summary>
public class BaseRunnerObject : GameManagerControlledObject
{
    public bool isPlayer = true;
    public GameObject? endObj;
    public GameObject? player;
    public float endPos;

    [NotCopied]
    private bool ready;

    public void Setup()
    {
        ready = false;
        if (!Alive(endObj))
        {
            endObj = GameObject.FindWithTag("LevelEnd");
        }

        if (!Alive(endObj))
        {
            Log.Info("Level End position not found.");
            return;
        }

        endPos = endObj.Transform.Position.Z;
        player = GameObject.FindWithTag("Player");
        if (!Alive(player))
        {
            Log.Info("Player Object not found. Tag with player");
        }

        ready = true;
    }

    public virtual void CheckEnd()
    {
        if (ready && Transform.Position.Z >= endPos)
        {
            ReachEnd();
        }
    }

    public void ReachEnd()
    {
        if (isPlayer)
        {
            Win(1f);
            return;
        }

        // The loss carries how far the player got; without a player or a finish beyond 0 that is unknown.
        if (!Alive(player))
        {
            Log.Info("Player Object not found. Tag with player");
            return;
        }

        if (endPos == 0f)
        {
            Log.Info("Level End position is 0; the race progress is unknown");
            return;
        }

        Loose(player.Transform.Position.Z / endPos);
    }
}
