/*
 * Jitters a camera's local position for a set time and then restores it. Start picks this object
 * if it has a Camera, otherwise the one tagged MainCamera. StartShake launches the Shake coroutine
 * and ignores requests while doingShake is set or no camera is alive.
 */
using System.Collections;

namespace Game.Framework.Behaviours;

/// <summary>Shakes the camera for a moment and puts it back where it was.</summary>
public class CameraShake : ScriptComponent
{
    public static CameraShake? Instance;

    public GameObject? cam;
    public bool doingShake;

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        cam = GetComponent<Camera>() is not null ? GameObject : GameObject.FindWithTag("MainCamera");
    }

    public void StartShake() => StartShake(0.1f, 0.05f);

    public void StartShake(float dur, float mag)
    {
        // A second shake during the first would record a displaced position as the one to return
        // to.
        if (doingShake || !Alive(cam))
        {
            return;
        }

        StartCoroutine(Shake(dur, mag));
    }

    private IEnumerator Shake(float duration, float magnitude)
    {
        var t = cam!.Transform;
        var original = t.LocalPosition;
        doingShake = true;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (!Alive(cam))
            {
                break;
            }

            // Offsets add up from frame to frame, so the camera wanders: a magnitude of 0.05
            // limits each step, not the total distance.
            t.LocalPosition += new Vector3(EngineRandom.Range(-1f, 1f) * magnitude, EngineRandom.Range(-1f, 1f) * magnitude, 0f);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        doingShake = false;
        if (Alive(cam))
        {
            t.LocalPosition = original;
        }
    }
}
