using Game.Framework.Timers;

namespace Game.Games.JellyRunner.Jelly;

/// <summary>One shard of a broken wall: waits half a second, shrinks away and goes out.</summary>
public sealed class SingleDisintegratedCube_GU : ScriptComponent
{
    public const float ShrinkSeconds = 0.5f;

    public Renderer? mesh;
    public float pushForce = 2000f;
    public IntervalTimer? intervalTimer;
    public Rigidbody? body;

    [NotCopied]
    private bool shrinking;

    [NotCopied]
    private Action? shrinkDown;

    [NotCopied]
    private Action? deactivate;

    public void SetColor(Color32 colour) => mesh!.Material.Color = colour.ToColor();

    public void CallShrinkDown() => intervalTimer!.StartTimer(ShrinkSeconds, shrinkDown ??= ShrinkDown);

    /// <summary>Once: the timer and a shockwave may both ask for it.</summary>
    public void ShrinkDown()
    {
        if (shrinking || !GameObject.ActiveSelf)
        {
            return;
        }

        shrinking = true;
        Transform.ScaleTo(0f, ShrinkSeconds).OnComplete(deactivate ??= Deactivate);
    }

    public void Deactivate()
    {
        shrinking = false;
        GameObject.SetActive(false);
    }

    public void Push(Vector3 direction) => body!.AddForce(direction * pushForce);
}
