using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.PetLab.Samples;

/// <summary>
/// A hidden animal sample: greyed until the blade reveals it; then it bounces, takes its colours,
/// is counted into the stock, flies off to the left of the field and runs away.
/// </summary>
public sealed class Sample_ZI : ScriptComponent
{
    public static readonly Color HiddenTint = new(0.5f, 0.5f, 0.5f, 1f);

    public SpriteRenderer spriteRenderer = null!;
    public SampleInfo_ZI sampleInfo = new();

    [AllowedUnset("set by Init when the spawner places the sample")]
    public SampleSpawner_ZI? sampleSpawner;

    [AllowedUnset("set by Init when the spawner places the sample")]
    public SampleCollector_ZI? sampleCollector;

    public IntervalTimer destroyTimer = null!;
    public bool isRevealed;
    public float fenceEdgeX;

    public void Init(SampleInfo_ZI info, SampleSpawner_ZI spawner, SampleCollector_ZI collector, float fenceEdge)
    {
        sampleInfo = info;
        sampleSpawner = spawner;
        sampleCollector = collector;
        fenceEdgeX = fenceEdge;
        spriteRenderer.Sprite = info.sprite;
        spriteRenderer.Color = HiddenTint;
    }

    public void Reveal()
    {
        if (isRevealed)
        {
            return;
        }

        isRevealed = true;
        var position = Transform.Position;
        var arcEnd = new Vector3(fenceEdgeX - 3f, position.Y, position.Z);
        Transform.ScaleTo(1.2f, 0.2f).SetEase(Ease.OutBounce).SetLoops(2, LoopType.Yoyo).OnComplete(() =>
        {
            spriteRenderer.Color = Color.White;
            sampleCollector?.AddSample(Transform.Position, sampleInfo.type, 1);
            MoveWithArc(arcEnd);
        });
        sampleSpawner?.RemoveSample(this);
    }

    public void MoveWithArc(Vector3 targetPosition)
    {
        var from = Transform.Position;
        // The path starts where the sample is; these are its next two points.
        Vector3[] points = [new Vector3(from.X, targetPosition.Y, from.Z - 2f), targetPosition];
        Transform.PathTo(points, 1f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine).OnComplete(RunAway);
    }

    public void RunAway()
    {
        var from = Transform.Position;
        Transform.MoveTo(new Vector3(from.X - 20f, from.Y, from.Z), 0.2f).OnComplete(DestroySelf);
    }

    public void DestroySelf() => Destroy(GameObject, 3f);
}
