/*
 * Handles slime balls that reach the line. A ball not yet marked is marked on entry, then CPILEVEL
 * decides: on a test level the loss is reported and the line flashes, otherwise the ball manager
 * takes the ball back. Init finds that manager and shows or hides the line by the same switch, so
 * it has to run before a ball arrives.
 */
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.SyringeSlime.Loop;

namespace Game.Games.SyringeSlime.Ball;

/// <summary>The line under the play area: a ball crossing it goes back into the syringe, or on a test level loses it.</summary>
public sealed class LoseOnContactTrigger : GameManagerControlledObject
{
    public static readonly Color Flash = new(1f, 0f, 0f, 1f);

    [AllowedUnset("found in the scene at set-up")]
    public SlimeBallManager_KU? slimeBallManager;

    public GameObject? line;

    [AllowedUnset("taken from the line on test levels")]
    public Renderer? lineRenderer;

    public override void Init()
    {
        slimeBallManager = GameObject.FindFirstObjectByType<SlimeBallManager_KU>();
        if (InCPILevel())
        {
            line?.SetActive(true);
            lineRenderer = line?.GetComponent<Renderer>();
        }
        else
        {
            line?.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameConfig_KU.SLIME))
        {
            return;
        }

        var ball = other.GameObject.GetComponent<SlimeBall_KU>();
        // The mark stays on the ball, so entering again does not lose the game or reclaim the ball
        // a second time.
        if (ball is null || ball.HasHitLoseTrigger)
        {
            return;
        }

        ball.LoseTrigger();
        if (InCPILevel())
        {
            BaseGM?.GameLost(-1f);
            LineRendererColorChange();
        }
        else
        {
            slimeBallManager?.MoveSlimeBackToSyringe(ball);
        }
    }

    public bool InCPILevel() => GameConfig_KU.CPILEVEL;

    public void ReturnSlimeBackToSyringe(SlimeBall_KU ball) => slimeBallManager?.MoveSlimeBackToSyringe(ball);

    public void LoseGame() => Loose(-1f);

    public void LineRendererColorChange()
    {
        if (lineRenderer is null)
        {
            return;
        }

        var material = lineRenderer.Material;
        // Two yoyo loops are one flash: 0.1 s to red and 0.1 s back.
        Tweens.To(() => material.Color, c => material.Color = c, Flash, 0.1f).SetLoops(2, LoopType.Yoyo);
    }
}
