using Game.Framework.ColourLine;

namespace Game.Games.JellyRunner.Level;

/// <summary>The jelly runner's colour line: targets 10 to 19 steps on, and the step count of <c>color2</c> kept for the middle colour.</summary>
public sealed class ColorGenerator_GU : RunnerColourLineGenerator
{
    public int stepsToColor2;

    public ColorGenerator_GU()
        : base(20)
    {
    }

    public Color32 GetMiddleColor() => GetColorAfterSteps(color1, stepsToColor2 / 2);

    protected override void OnColor2Drawn(int steps) => stepsToColor2 = steps;
}
