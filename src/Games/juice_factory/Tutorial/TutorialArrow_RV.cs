/*
 * Runs a bouncing, pulsing arrow between StartArrowAnimation and StopArrowAnimation, while Update
 * asks an optional controller each frame whether the arrow is to be seen. Start and stop switch
 * the arrow object itself, the controller only its renderer, so an arrow hidden by the controller
 * keeps its tweens running and reappears mid-bounce.
 */
namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>The tutorial's bouncing world arrow over an object; its controller may hide it while it runs.</summary>
public sealed class TutorialArrow_RV : ScriptComponent
{
    public GameObject? arrow;

    public Renderer? arrowRenderer;

    [NotCopied]
    public ITutorialArrowController_RV? tutorialArrowController;

    public void StartArrowAnimation()
    {
        if (arrow is null)
        {
            return;
        }

        arrow.SetActive(true);
        var t = arrow.Transform;
        // Old tweens go first, then the pose is reset; otherwise a second start would stack
        // endless loops on one transform and bounce from wherever the last one stood.
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        t.LocalMoveYTo(0.5f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        t.ScaleTo(1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopArrowAnimation()
    {
        if (arrow is null)
        {
            return;
        }

        Tweens.Kill(arrow.Transform);
        arrow.SetActive(false);
    }

    public void SetTutorialArrowController(ITutorialArrowController_RV controller) => tutorialArrowController = controller;

    protected override void Update()
    {
        if (tutorialArrowController is null || arrowRenderer is null)
        {
            return;
        }

        var show = tutorialArrowController.ShouldShowArrow();
        if (arrowRenderer.Enabled != show)
        {
            arrowRenderer.Enabled = show;
        }
    }
}
