/*
 * Polls for a tagged object through a timer that rearms itself: Start or Enable calls
 * DetectAfterInverval, which runs DoDetection at once and then has the timer call it again. The
 * target and targetFound fields carry the result from poll to poll, so the events fire on a change
 * and not at every poll. Disable ends the chain without forgetting the target or raising onExit.
 */
using Game.Framework.Timers;

namespace Game.Games.Arena.Enemies;

/// <summary>
/// A proximity sensor: every 0.4 s of real time it tests a sphere around itself and reports the
/// first object with the target tag coming in, and its leaving.
/// </summary>
public sealed class Sensor_KZ : ScriptComponent
{
    public const float DetectionInterval = 0.4f;

    public float radius = 2f;

    public int layerMask = Physics.AllLayers;

    public string targetTag = string.Empty;

    [NotCopied]
    [Game.Framework.SceneKit.AllowedUnset("found at run time; none until the target comes in reach")]
    public GameObject? target;

    public bool targetFound;

    public bool isDisabled;

    [NotCopied]
    public UiEvent<GameObject> onEnter = new();

    [NotCopied]
    public UiEvent onExit = new();

    public IntervalTimer? intervalTimer;

    [NotCopied]
    private readonly Collider[] found = new Collider[4];

    [NotCopied]
    private Action? detectAgain;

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
        // Also ends the chain when a listener disables the sensor during a detection, because the
        // timer is still started once after that.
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
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, radius, found, layerMask);
        // Only the first result is looked at, so layerMask should let through just the objects
        // that carry targetTag.
        var first = count > 0 ? found[0].GameObject : null;
        Array.Clear(found);
        if (first is not null)
        {
            if (!Alive(target) && first.CompareTag(targetTag))
            {
                // Stored before the event, so listeners already see the new target.
                target = first;
                targetFound = true;
                onEnter.Invoke(first);
            }

            return;
        }

        if (target is not null || targetFound)
        {
            // A held target counts as gone once destroyed, too.
            targetFound = false;
            target = null;
            onExit.Invoke();
        }
    }

    protected override void Awake() => intervalTimer ??= GameObject.AddComponent<IntervalTimer>();

    protected override void Start()
    {
        isDisabled = false;
        DetectAfterInverval();
    }
}
