namespace Engine.Physics;

/// <summary>
/// How the friction or bounciness of two touching colliders is combined. When the two colliders ask
/// for different rules the later one in this list wins.
/// </summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
