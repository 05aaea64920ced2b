namespace Game.Games.PetLab.Field;

/// <summary>Cell positions of a field centred on its origin: for an odd size the middle cell sits on it.</summary>
public static class GridUtility_ZI
{
    public static Vector3 GridToWorldPosition(int gridX, int gridY, int width, int height, float tileSize, Vector3 origin)
        => new(
            origin.X + (gridX * tileSize) - ((width - 1) * 0.5f * tileSize),
            origin.Y + (gridY * tileSize) - ((height - 1) * 0.5f * tileSize),
            origin.Z);
}
