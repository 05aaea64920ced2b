namespace Game.Games.Scythe.Scythe;

/// <summary>The blade at the pole's end: follows the pole's end marker, shifted to the side the scythe swings from.</summary>
public sealed class ScytheHeadManager_XA : ScriptComponent
{
    public float offsetX = 1f;
    public int offsetDirection;
    public Renderer? mesh;
    public Prefab? scytheHeadObject;

    public void Init()
    {
    }

    public void EndPointFollow(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position + new Vector3(offsetX * offsetDirection, 0f, 0f);
        Transform.Rotation = rotation;
    }

    public void SetOffsetDirection(int dir) => offsetDirection = -dir;

    /// <summary>A loose blade at this blade's pose, without parent.</summary>
    public GameObject? CreateCloneOfScytheHead() => scytheHeadObject?.Instantiate(Transform.Position, Transform.Rotation);

    public void SetMeshVisibility(bool visible)
    {
        if (mesh is not null)
        {
            mesh.Enabled = visible;
        }
    }
}
