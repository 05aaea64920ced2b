namespace Game.Framework.UIAnimations;

/// <summary>A panel's state when the level road started.</summary>
public sealed class InitialValues
{
    public Vector3 initPos;
    public Vector3 initScale;
    public float alpha;
    public bool gameObjectActive;
}
