namespace Game.Games.SawBlade.Play;

/// <summary>Slow motion while the player aims, regular time otherwise.</summary>
public sealed class TimeManager_LZ : ScriptComponent
{
    public const float SlowTimeScale = 0.2f;

    public static void SlowDownTime() => Time.TimeScale = SlowTimeScale;

    public static void BackToRegularTime() => Time.TimeScale = 1f;
}
