using Engine.Animation;

namespace Game.Games.Scythe.Slide;

/// <summary>A woman in the runner's way: she takes a cart and steps aside, or slaps a runner who has none.</summary>
public sealed class WomanBlocker_XA : ScriptComponent
{
    public const float StepAside = 2f;
    public const float StepTime = 0.5f;

    public Animator? anim;
    public GameObject? womenModel;
    public Transform? handPosition;

    public void MoveAway()
    {
        if (womenModel is not null)
        {
            womenModel.Transform.MoveTo(womenModel.Transform.Position - new Vector3(StepAside, 0f, 0f), StepTime);
        }

        anim?.SetTrigger("Spin");
    }

    public void SlapDown() => anim?.SetTrigger("Throw");

    public void GetFlowers(StackCart_XA cart)
    {
    }
}
