namespace Game.Games.Arena.Runner;

/// <summary>An object that squashes flat when the player's object passes through it.</summary>
public class Squash : ScriptComponent
{
    public const string PlayerTag = "Player";

    public static readonly Vector3 SquashedScale = new(0.3f, 1f, 2f);

    public float squashTime = 0.2f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            Transform.ScaleTo(SquashedScale, squashTime);
        }
    }
}
