using Engine.Animation;

namespace Game.Games.ColourChain.Goals;

/// <summary>A character standing on a block, bobbing while selected, carried by a walker and popped at the end.</summary>
public sealed class Prop_UZ : ScriptComponent
{
    public const string IdleTrigger = "Idle";
    public const string RunTrigger = "Run";
    public const string JumpTrigger = "Jump";
    public const string SitTrigger = "Sit";

    public Animator? characterAnimator;

    private static float AT => GameConfig_UZ.ANIMATIONTIME;

    public void Idle() => characterAnimator?.SetTrigger(IdleTrigger);

    public void Run() => characterAnimator?.SetTrigger(RunTrigger);

    public void Jump() => characterAnimator?.SetTrigger(JumpTrigger);

    public void Sit() => characterAnimator?.SetTrigger(SitTrigger);

    public void StartBobbing() => Transform.ScaleTo(1.2f, AT / 2f).SetLoops(-1, LoopType.Yoyo);

    public void StopTweens()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Moves to <paramref name="target"/> plus a depth offset and then stays exactly there, wherever the target went meanwhile.</summary>
    public void MoveToPosition(Transform target, float zOffset)
    {
        var offset = new Vector3(0f, 0f, zOffset);
        Transform.MoveTo(target.Position + offset, AT / 4f).OnComplete(() =>
        {
            if (Alive(target))
            {
                Transform.Position = target.Position + offset;
            }
        });
    }

    public void PopOut()
    {
        var pop = Tweens.Sequence();
        pop.Append(Transform.ScaleTo(1.2f, AT / 4f));
        pop.Append(Transform.ScaleTo(0f, AT / 4f));
    }
}
