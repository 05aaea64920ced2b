namespace Game.Games.FruitDropper.Buttons;

/// <summary>Seconds of game time since the last drop, advanced by its owner; a drop is due past the interval.</summary>
public sealed class TickTimer : ScriptComponent
{
    public bool autoTicking = true;
    public float timeInterval = 0.5f;
    public float timeChange;

    public void Tick() => timeChange += Time.DeltaTime;

    /// <summary>Makes the next check due at once.</summary>
    public void SkipTimer() => timeChange = timeInterval + 1f;

    public bool CheckTimer() => timeInterval < timeChange;

    public void StartTimer() => timeChange = 0f;
}
