namespace Game.Games.NumberDuel.Duel;

/// <summary>A scene object and the transform it follows.</summary>
public sealed class ObjectAndTarget
{
    public GameObject? obj;
    public Transform? target;
}
