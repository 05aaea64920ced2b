namespace Engine.Physics;

/// <summary>
/// The sweep's boxes in sorted order, one array per side: the reach of a box along x is tested eight
/// boxes at a time.
/// </summary>
internal sealed class SweepColumns
{
    public float[] MinX = [];
    public float[] MaxX = [];
    public float[] MinY = [];
    public float[] MaxY = [];
    public float[] MinZ = [];
    public float[] MaxZ = [];

    public void EnsureCapacity(int count)
    {
        if (MinX.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, MinX.Length * 2);
        MinX = new float[size];
        MaxX = new float[size];
        MinY = new float[size];
        MaxY = new float[size];
        MinZ = new float[size];
        MaxZ = new float[size];
    }

    public void Set(int i, in Aabb box)
    {
        MinX[i] = box.Min.X;
        MaxX[i] = box.Max.X;
        MinY[i] = box.Min.Y;
        MaxY[i] = box.Max.Y;
        MinZ[i] = box.Min.Z;
        MaxZ[i] = box.Max.Z;
    }
}
