using Engine.Animation;

namespace Game.Games.SawBlade.Thrower;

/// <summary>The thrower's visible body: its animator, the blade shown in its hand while aiming, its turn, growth and fall.</summary>
public sealed class PersonMesh_LZ : ScriptComponent
{
    public Animator? personAnimator;
    public GameObject? fakeSawBlade;
    public Transform? personMeshRoot;
    public float shrinkedScale = 0.1f;

    public void ThrowHold()
    {
        ShowFakeSawBlade();
        ThrowHoldAnimation();
    }

    public void ShowFakeSawBlade() => fakeSawBlade!.SetActive(true);

    public void HideFakeSawBlade() => fakeSawBlade!.SetActive(false);

    public void ThrowHoldAnimation() => personAnimator!.SetTrigger("HoldThrow");

    public void ThrowAnimation() => personAnimator!.SetTrigger("Throw");

    public void LookAt(Vector3 direction)
    {
        var flat = new Vector3(direction.X, personMeshRoot!.Position.Y, direction.Z);
        if (Vector3.DistanceSquared(flat, personMeshRoot.Position) > 1e-8f)
        {
            personMeshRoot.LookAt(flat);
        }
    }

    public Vector3 GetFakeSawBladePosition() => fakeSawBlade!.Transform.Position;

    /// <summary>The body appears small where the blade was and grows to full size in 0.1 s.</summary>
    public void PersonGrowOut()
    {
        Tweens.Kill(personMeshRoot!);
        personMeshRoot!.LocalScale = new Vector3(shrinkedScale);
        personMeshRoot.ScaleTo(1f, 0.1f);
    }

    public void PlayFallAnimation() => personAnimator!.SetTrigger("Fall");

    public void FallTo(Vector3 fallPos) => personMeshRoot!.MoveTo(fallPos, 0.2f).SetEase(Ease.InCubic);
}
