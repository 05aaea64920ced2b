namespace Game.Framework.UIAnimations;

/// <summary>A panel's state when the level road started.</summary>
public sealed class InitialValues
{
    /// <summary>Where the panel stood on the screen: the pivot in screen pixels, z 0.</summary>
    public Vector3 initPos;
    public Vector3 initScale;
    public float alpha;
    public bool gameObjectActive;
}
