/*
 * Makes a rigidbody fall faster than it rises, and shrinks the object one step per ScaleDown call.
 */
namespace Game.Framework.Behaviours;

/// <summary>Extra gravity while falling, and a slow shrink.</summary>
public class FallFaster : ScriptComponent
{
    public float fallMultiplier = 2f;
    public float growRate = -3f;
    public Rigidbody? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rb is not null && rb.Velocity.Y < 0f)
        {
            // Adds only the surplus over the body's normal gravity: a multiplier of 2 adds one
            // more gravity, and 1 adds nothing.
            rb.Velocity += Vector3.UnitY * Physics.Gravity.Y * (fallMultiplier - 1f) * Time.FixedDeltaTime;
        }
    }

    public void ScaleDown()
    {
        if (Transform.LocalScale.X > 0f)
        {
            Transform.LocalScale += Vector3.One * (growRate * 0.1f * Time.DeltaTime);
        }
    }
}
