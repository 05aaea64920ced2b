namespace Game.Games.SyringeSlime.Scenes;

/// <summary>The heights of the lose, blink and target lines.</summary>
public sealed class LinesData_KU
{
    public float lose = -4.6f;
    public float blink = -2.6f;
    public float target = -1f;
}
