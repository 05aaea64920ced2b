namespace Game.Games.Arena.Environment;

/// <summary>A scrolling piece of the lane; once it has passed the left edge it runs its own out-of-screen step.</summary>
public abstract class EnvironmentObject_KZ : ScriptComponent, IEnvironmentObject_KZ
{
    /// <summary>The x at and left of which a piece is off the screen.</summary>
    public const float OutOfScreenX = -18f;

    public Vector3 spawnPosition;

    [NotCopied]
    public EnvironmentManager_KZ? environmentManager;

    public virtual void Move(float heroSpeed)
        => Transform.Position -= new Vector3(heroSpeed * Time.DeltaTime, 0f, 0f);

    /// <summary>Back to the spawn x, keeping its height and depth.</summary>
    public virtual void OutOfScreen()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(spawnPosition.X, p.Y, p.Z);
    }

    public void SetSpawnPosition(Vector3 position) => spawnPosition = position;

    public void SetEnvironmentManager(EnvironmentManager_KZ manager) => environmentManager = manager;

    protected override void Update()
    {
        if (Transform.Position.X <= OutOfScreenX)
        {
            OutOfScreen();
        }
    }
}
