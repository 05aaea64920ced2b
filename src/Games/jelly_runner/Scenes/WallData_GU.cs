namespace Game.Games.JellyRunner.Scenes;

/// <summary>One jelly wall across the lane: "full", "divided" (two halves) or "three" (three parts), its front z and depth.</summary>
public sealed class WallData_GU
{
    public const string Full = "full";
    public const string Divided = "divided";
    public const string Three = "three";

    public string kind = Full;
    public float z;
    public float depth = 4f;
}
