namespace Game.Games.ColourChain.PowerUps;

/// <summary>One rocket: flies straight on at its speed once launched.</summary>
public sealed class PowerUpRocket_UZ : ScriptComponent
{
    public Vector3 direction;
    public bool isMoving;
    public float moveSpeed = 13f;

    public void Launch(Vector3 towards)
    {
        direction = towards;
        isMoving = true;
    }

    protected override void Update()
    {
        if (isMoving)
        {
            Transform.Position += direction * moveSpeed * Time.DeltaTime;
        }
    }
}
