namespace Game.Games.Arena.Runner;

/// <summary>An air can on the course: taken once, it shrinks away so the player sees it was taken.</summary>
public class RefillCan_KZ : ScriptComponent
{
    public float vanishTime = 0.15f;

    [NotCopied]
    private bool taken;

    // Shrinking rather than hiding at once: the balloon still hears the same entry and takes its air.
    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.CompareTag(Squash.PlayerTag))
        {
            return;
        }

        taken = true;
        Transform.ScaleTo(Vector3.Zero, vanishTime).OnComplete(() => GameObject.SetActive(false));
    }
}
