namespace Engine.Routines;

/// <summary>Waits for game time (scaled; stops while time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
