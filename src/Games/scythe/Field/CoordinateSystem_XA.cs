namespace Game.Games.Scythe.Field;

/// <summary>The field's two fixed scales: grass cells and ground-picture pixels per unit.</summary>
public static class CoordinateSystem_XA
{
    public const float GrassUnitsRatio = 5f;

    public const float TextureUnitsRatio = 51.2f;

    /// <summary>Field units along one ground plane.</summary>
    public const float PlaneLength = 10f;

    /// <summary>Picture rows on one plane: (int)(51.2 x 10).</summary>
    public static int RowsPerPlane => (int)(TextureUnitsRatio * PlaneLength);

    /// <summary>An index from a coordinate: scaled and truncated toward zero.</summary>
    public static int ToIndex(float ratio, float value) => (int)(ratio * value);
}
