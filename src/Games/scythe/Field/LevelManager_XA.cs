using Game.Framework.Lifecycle;

namespace Game.Games.Scythe.Field;

/// <summary>Sets the field up at the level's start and puts the finish marker at its far end.</summary>
public sealed class LevelManager_XA : GameManagerControlledObject
{
    public GrassManager_XA? grassManager;
    public Transform? levelEndTransform;
    public float width = 10f;
    public float height = 50f;

    public override void Init()
    {
        grassManager?.Init(width, height);
        if (levelEndTransform is not null)
        {
            levelEndTransform.Position = new Vector3(0f, 0f, height);
        }
    }
}
