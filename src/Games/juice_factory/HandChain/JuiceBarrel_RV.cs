namespace Game.Games.JuiceFactory.HandChain;

/// <summary>A barrel of juice from the hand-carried chain's blender.</summary>
public sealed class JuiceBarrel_RV : ScriptComponent
{
    public float moveTime = 0.2f;

    public void MoveToPositionInArc(Vector3 localPosition, float delay, Action? callback) => ArcMove.Play(Transform, localPosition, moveTime, delay, callback);
}
