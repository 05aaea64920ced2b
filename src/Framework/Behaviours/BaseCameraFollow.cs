/*
 * Eases a camera towards a position that keeps a fixed offset from its target. Init measures that
 * offset, so it comes before SetCam, which adds the target's coordinates to it and takes one
 * smoothing step per call. The velocity field carries the smoothing state from one call to the
 * next.
 */
namespace Game.Framework.Behaviours;

/// <summary>A camera that follows its target at an offset with critically damped smoothing.</summary>
public class BaseCameraFollow : ScriptComponent
{
    public static BaseCameraFollow? Instance;

    public float smoothTime = 0.125f;
    public Vector3 offset;
    public Vector3 desiredPos;
    public Vector3 velocity;
    public float fovVelocity;
    public float minFOV = 60f;
    public float addingAmount = 2f;
    public float newFOV;
    public Camera? cam;

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    public virtual void Init(Vector3 target)
    {
        cam = GetComponent<Camera>();
        offset = Transform.Position - target;
    }

    public virtual void SetCam(float zPos)
    {
        // Only Z follows the target here; X and Y settle at the offset itself.
        desiredPos = offset + new Vector3(0f, 0f, zPos);
        SetCamAt(desiredPos);
    }

    public virtual void SetCam(float xPos, float zPos)
    {
        desiredPos = offset + new Vector3(xPos, 0f, zPos);
        SetCamAt(desiredPos);
    }

    public void SetCamAt(Vector3 pos)
    {
        Transform.Position = Mathx.SmoothDamp(Transform.Position, pos, ref velocity, smoothTime, Time.DeltaTime);
    }
}
