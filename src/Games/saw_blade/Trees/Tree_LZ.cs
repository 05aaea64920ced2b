using Game.Framework.Timers;

namespace Game.Games.SawBlade.Trees;

/// <summary>
/// A tree the blade cuts once: the whole tree gives way to its two halves, the top tips over, shrinks
/// away 4 s of real time later and is hidden, and the level hears of the cut.
/// </summary>
public sealed class Tree_LZ : ScriptComponent
{
    public static readonly Vector3 FallenTopRotation = new(0f, 0f, 70f);

    public Collider? col;
    public GameObject? fullMeshObject;
    public GameObject? topHalfObject;
    public GameObject? bottomHalfObject;
    public ParticleSystem? cutParticleSystem;
    public IntervalTimer? timer;
    public float topPartCutOffYForce = 400f;
    public float topPartForceOffset = 20f;

    [NotCopied]
    public Action? cutCallback;

    public float topHalfFallTime = 0.3f;
    public float topHalfDissapearInTime = 4f;

    [NotCopied]
    public List<Material> insideColors = [];

    public Renderer? topCutMesh;
    public Renderer? bottomCutMesh;

    [NotCopied]
    public Material? insideColor;

    [NotCopied]
    private Action? dissapear;

    public void GetCut()
    {
        col!.Enabled = false;
        PlayCutEffect();
        ChangeMesh();
        RotateTopHalf();
        TopHalfDissapearAfterDelay();
        cutCallback?.Invoke();
    }

    public void SetWhenCutCallback(Action callback) => cutCallback = callback;

    public void PlayCutEffect() => cutParticleSystem!.Play();

    public void ChangeMesh()
    {
        fullMeshObject!.SetActive(false);
        bottomHalfObject!.SetActive(true);
        topHalfObject!.SetActive(true);
    }

    public void RotateTopHalf() => topHalfObject!.Transform.LocalRotateTo(FallenTopRotation, topHalfFallTime).SetEase(Ease.InCubic);

    public void TopHalfDissapearAfterDelay()
    {
        dissapear ??= TopHalfDissapear;
        timer!.StartTimer(topHalfDissapearInTime, dissapear);
    }

    public void TopHalfDissapear() => topHalfObject!.Transform.ScaleTo(0.1f, 0.2f).OnComplete(DisableTopHalf);

    public void DisableTopHalf() => topHalfObject!.SetActive(false);

    /// <summary>Throws the top half off with a random sideways push instead of tipping it.</summary>
    public void PopTopHalfOut()
    {
        var body = topHalfObject!.GetComponent<Rigidbody>() ?? topHalfObject.AddComponent<Rigidbody>();
        var x = EngineRandom.Range(-topPartForceOffset, topPartForceOffset);
        var z = EngineRandom.Range(-topPartForceOffset, topPartForceOffset);
        body.AddForce(new Vector3(x, topPartCutOffYForce, z));
    }

    /// <summary>The colour of both cut faces and of the chips the cut throws.</summary>
    public void ColorInsidesOfTree(Color color)
    {
        topCutMesh!.Material.Color = color;
        bottomCutMesh!.Material.Color = color;
        cutParticleSystem!.StartColor = color;
    }
}
