using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A view of the world, perspective or orthographic. Screen points are pixels from the
/// bottom-left corner, y up; their z is the distance in front of the camera along its forward
/// axis. Viewport points are the same with x and y from 0 to 1. The screen size is the runtime's.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float orthographicSize = 5f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent)
            {
                return null;
            }

            var list = RenderRegistry.Current.Cameras;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].CompareTag(MainCameraTag))
                {
                    return list[i];
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras ordered by depth.</summary>
    public static Camera[] AllCameras
    {
        get
        {
            var list = new List<Camera>();
            RenderRegistry.Current.SortedCameras(list);
            return list.ToArray();
        }
    }

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Mathx.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(value, 1e-4f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    [SuppressMessage("Performance", "CA1822", Justification = "A camera's own view of the screen; every camera covers the whole screen today.")]
    public int PixelWidth => Math.Max(1, Runtime.Current.Input.ScreenWidth);

    [SuppressMessage("Performance", "CA1822", Justification = "A camera's own view of the screen; every camera covers the whole screen today.")]
    public int PixelHeight => Math.Max(1, Runtime.Current.Input.ScreenHeight);

    [SuppressMessage("Performance", "CA1822", Justification = "A camera's own view of the screen; every camera covers the whole screen today.")]
    public float Aspect => (float)PixelWidth / PixelHeight;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World point to camera space: x right, y up, z forward (left-handed, like the world).</summary>
    public Vector3 WorldToCameraSpace(Vector3 world) => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraSpaceToWorld(Vector3 local) => Vector3.Transform(local, Transform.Rotation) + Transform.Position;

    /// <summary>Half-extents of the view at one unit of distance (perspective) or at any distance (orthographic).</summary>
    private Vector2 HalfExtents()
    {
        if (Orthographic)
        {
            return new Vector2(orthographicSize * Aspect, orthographicSize);
        }

        var t = MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        return new Vector2(t * Aspect, t);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCameraSpace(world);
        var h = HalfExtents();
        if (Orthographic)
        {
            return new Vector3((c.X / h.X * 0.5f) + 0.5f, (c.Y / h.Y * 0.5f) + 0.5f, c.Z);
        }

        // Points in the camera plane have no projection; keep them finite.
        var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        return new Vector3((c.X / (z * h.X) * 0.5f) + 0.5f, (c.Y / (z * h.Y) * 0.5f) + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Viewport point with z = distance in front of the camera to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var h = HalfExtents();
        var nx = (viewport.X * 2f) - 1f;
        var ny = (viewport.Y * 2f) - 1f;
        var local = Orthographic
            ? new Vector3(nx * h.X, ny * h.Y, viewport.Z)
            : new Vector3(nx * h.X * viewport.Z, ny * h.Y * viewport.Z, viewport.Z);
        return CameraSpaceToWorld(local);
    }

    /// <summary>Screen point with z = distance in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    [SuppressMessage("Performance", "CA1822", Justification = "A camera's own view of the screen; every camera covers the whole screen today.")]
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    [SuppressMessage("Performance", "CA1822", Justification = "A camera's own view of the screen; every camera covers the whole screen today.")]
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>World units covered by one screen pixel at a distance in front of the camera.</summary>
    public float WorldUnitsPerPixel(float distance)
    {
        var h = HalfExtents();
        var half = Orthographic ? h.Y : h.Y * MathF.Max(distance, 1e-6f);
        return half * 2f / PixelHeight;
    }

    protected override void OnBehaviourEnabled() => RenderRegistry.Current.Cameras.Add(this);

    protected override void OnBehaviourDisabled() => RenderRegistry.Current.Cameras.Remove(this);
}
