namespace Game.Games.SyringeSlime.Ball;

/// <summary>A hidden line that makes a ball crossing it flash.</summary>
public sealed class BlinkOnContactTrigger : ScriptComponent
{
    public GameObject? line;

    protected override void Start() => line?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GameConfig_KU.SLIME))
        {
            other.GameObject.GetComponent<SlimeBall_KU>()?.StartBlinking();
        }
    }
}
