using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.CastleBattle.Enemies;

/// <summary>
/// A proximity sensor: every 0.4 s of real time it tests a sphere around itself and reports the
/// first overlapping object when it carries the target tag, and the leaving of its target.
/// </summary>
public sealed class Sensor_GX : ScriptComponent
{
    public const float DetectionInterval = 0.4f;

    public float radius = 2f;

    public int layerMask = Physics.AllLayers;

    [NotCopied]
    [AllowedUnset("found at run time; none until a target comes in reach")]
    public GameObject? target;

    [NotCopied]
    public SceneEvent<GameObject> onEnter = new();

    [NotCopied]
    public SceneEvent onExit = new();

    public IntervalTimer? intervalTimer;

    public string targetTag = string.Empty;

    public bool isDisabled;

    public bool targetFound;

    [NotCopied]
    private readonly Collider[] found = new Collider[8];

    [NotCopied]
    private Action? detectAgain;

    protected override void Awake() => intervalTimer ??= GameObject.AddComponent<IntervalTimer>();

    protected override void Start() => Enable();

    public void Enable()
    {
        isDisabled = false;
        DetectAfterInverval();
    }

    public void Disable()
    {
        isDisabled = true;
        intervalTimer?.ResetTimer();
    }

    public void DetectAfterInverval()
    {
        if (isDisabled)
        {
            return;
        }

        DoDetection();
        detectAgain ??= DetectAfterInverval;
        intervalTimer?.StartTimer(DetectionInterval, detectAgain);
    }

    public void DoDetection()
    {
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, radius, found, layerMask, QueryTriggerInteraction.Collide);
        var first = count > 0 ? found[0].GameObject : null;
        Array.Clear(found);
        if (first is not null)
        {
            if (!Alive(target) && first.CompareTag(targetTag))
            {
                targetFound = true;
                target = first;
                onEnter.Invoke(first);
            }

            return;
        }

        // A held target counts as gone once destroyed, too.
        if (Alive(target) || (targetFound && !Alive(target)))
        {
            targetFound = false;
            onExit.Invoke();
            target = null;
        }
    }
}
