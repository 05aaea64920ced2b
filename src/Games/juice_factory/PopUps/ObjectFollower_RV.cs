namespace Game.Games.JuiceFactory.PopUps;

/// <summary>Glides after its target at an offset with a critically damped spring, after every frame.</summary>
public sealed class ObjectFollower_RV : ScriptComponent
{
    public float offsetY = 3f;

    public float offsetX;

    public float offsetZ;

    public Vector3 moveVelocity;

    public Transform? target;

    public float dampTime = 0.2f;

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var goal = target.Position + new Vector3(offsetX, offsetY, offsetZ);
        Transform.Position = Mathx.SmoothDamp(Transform.Position, goal, ref moveVelocity, dampTime, Time.DeltaTime, float.PositiveInfinity);
    }
}
