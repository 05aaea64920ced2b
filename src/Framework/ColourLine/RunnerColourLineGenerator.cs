namespace Game.Framework.ColourLine;

/// <summary>
/// The runner games' generator: the stored direction for steps, and whether a colour has passed
/// <c>color2</c> along it.
/// </summary>
public class RunnerColourLineGenerator : ColourLineGenerator
{
    protected RunnerColourLineGenerator(byte targetStepsEnd)
        : base(targetStepsEnd)
    {
    }

    public Color32 GetColorAfterSteps(Color32 colour, int steps) => GetColorAfterSteps(colour, steps, signVector3);

    public bool CheckIfColorOverMax(Color32 colour) => CheckIfColorOverMax(colour, color2, signVector3);

    /// <summary>True when any channel is past the same channel of <paramref name="max"/> in its sign's direction.</summary>
    public static bool CheckIfColorOverMax(Color32 colour, Color32 max, Vector3 signs) =>
        Past(colour.R, max.R, signs.X) || Past(colour.G, max.G, signs.Y) || Past(colour.B, max.B, signs.Z);

    private static bool Past(byte channel, byte max, float sign) => sign < 0 ? channel < max : channel > max;
}
