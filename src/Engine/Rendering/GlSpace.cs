using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The conversion from the engine's left-handed world (+z away from the camera) to the
/// right-handed GL world the window draws in: z is negated. Matrices here are row-vector
/// (System.Numerics) matrices; the window transposes them for the GL side.
/// </summary>
public static class GlSpace
{
    /// <summary>Negates z.</summary>
    public static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Object to GL world: the object's world matrix followed by the flip.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => localToWorld * Flip;

    /// <summary>GL world to GL eye space (looking down -z) for a camera.</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return Flip * worldToCamera * Flip;
    }

    /// <summary>GL projection (clip z from -1 at the near plane to 1 at the far plane).</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        var n = camera.NearClipPlane;
        var f = camera.FarClipPlane;
        if (camera.Orthographic)
        {
            var top = camera.OrthographicSize;
            var right = top * camera.Aspect;
            return new Matrix4x4(
                1f / right, 0, 0, 0,
                0, 1f / top, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }

        var cot = 1f / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            cot / camera.Aspect, 0, 0, 0,
            0, cot, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }

    /// <summary>Normalised device coordinates of a world point as the window draws it.</summary>
    public static Vector3 ToNdc(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(ToGl(world), 1f), View(camera) * Projection(camera));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
