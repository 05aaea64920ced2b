namespace Game.Games.SyringeSlime.Scenes;

/// <summary>One syringe level: its cuts, its ball ("slime" or "fruit") and the ball's three colours.</summary>
public sealed class LevelData_KU
{
    public int cuts = 12;
    public string ball = "slime";
    public string[] colours = ["#7ee0a0", "#3fbf6f", "#1f7a44"];
    public bool isCPILevel;

    public bool IsFruit => string.Equals(ball, "fruit", StringComparison.OrdinalIgnoreCase);
}
