namespace Game.Games.ColourSlider.Pop;

/// <summary>The star resting on the pile; it wins the level when it reaches the floor's trigger.</summary>
public sealed class Star_ZR : ScriptComponent
{
    public const string CrownTag = "Crown";

    public MeshRenderer? mesh;
    [Game.Framework.SceneKit.AllowedUnset("taken from the star's own object at Init")]
    public Rigidbody? rigidbody;

    [NotCopied]
    private Action? disappear;

    public void Init() => rigidbody = GetComponent<Rigidbody>();

    public void ActivateRigidbody() => rigidbody!.IsKinematic = false;

    public void DeactivateRigidbody() => rigidbody!.IsKinematic = true;

    public void BlinkAndDisappear()
    {
        disappear ??= Disappear;
        Ball_ZR.Blink(mesh!.Material, disappear);
    }

    public void Disappear() => GameObject.SetActive(false);
}
