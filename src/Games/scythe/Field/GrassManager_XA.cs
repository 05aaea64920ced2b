namespace Game.Games.Scythe.Field;

/// <summary>The field: its painted ground and its grass grid, cut together by one sector.</summary>
public sealed class GrassManager_XA : ScriptComponent
{
    public float width;
    public float height;
    public GrassMeshModel_XA? grassMeshModel;
    public GrassMaterialModel_XA? grassMaterialModel;

    public void Init(float width, float height)
    {
        this.width = width;
        this.height = height;
        grassMaterialModel?.Init(width, height);
        grassMeshModel?.Init(width, height);
    }

    /// <summary>Cuts the sector of reach <paramref name="radius"/> and half-angle <paramref name="angle"/> (degrees) ahead of field z <paramref name="y"/>.</summary>
    public void Cut(float y, float radius, float angle)
    {
        grassMaterialModel?.Cut(y, radius, angle);
        grassMeshModel?.Cut(y, radius, angle);
    }
}
