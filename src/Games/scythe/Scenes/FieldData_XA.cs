namespace Game.Games.Scythe.Scenes;

/// <summary>The grass field's size and the berries and spikes on it, each as (x, z) from the near end's centre.</summary>
public sealed class FieldData_XA
{
    public float width = 10f;
    public float length = 50f;
    public float[][] berries = [];
    public float[][] spikes = [];
}
