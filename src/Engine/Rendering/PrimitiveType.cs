/*
 * Names the built-in shapes that Mesh.Of maps to shared meshes.
 */
namespace Engine.Rendering;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
