using Game.Framework.ColourLine;
using Game.Framework.SceneKit;

namespace Game.Games.JellyRunner.Level;

/// <summary>The level's two colours and the colours drawn from them for the walls; a test level always draws the same pair.</summary>
public sealed class LevelColorSetter_GU : ScriptComponent
{
    [AllowedUnset("made at the level set-up")]
    public ColorGenerator_GU? colorGenerator;
    public Color32 color1;
    public Color32 color2;
    public int gradientInterval = 10;
    public int cpiSeed = 8;

    public void GenerateNewColors()
    {
        colorGenerator = new ColorGenerator_GU();
        GenerateMainColors();
    }

    public void GenerateMainColors()
    {
        if (GameConfig_GU.CPITESTING)
        {
            EngineRandom.InitState(cpiSeed);
        }

        Generator.GenerateMainColors();
        color1 = Generator.color1;
        color2 = Generator.color2;
    }

    public Color32 GuessColorFromSliderValue(float t) => ColourLinePick.ColourAt(color1, color2, t);

    public List<Color32> GetColorGradientBetweenMainColors(int n) => ColourLinePick.Gradient(Generator, n, gradientInterval);

    /// <summary>The middle colour moved 2 or 3 intervals towards <c>color1</c> (left) or <c>color2</c> (right).</summary>
    public Color32 GetColorBetweenMainColorsOnASpecificSide(bool onLeftSide)
    {
        var k = EngineRandom.Range(2, 4);
        var steps = k * gradientInterval;
        return Generator.GetColorAfterSteps(Generator.GetMiddleColor(), onLeftSide ? -steps : steps);
    }

    /// <summary>The middle colour, or one interval back towards <c>color1</c>.</summary>
    public Color32 GetMiddleColorWithRandomOffset()
    {
        var k = EngineRandom.Range(-1, 1);
        return Generator.GetColorAfterSteps(Generator.GetMiddleColor(), k * gradientInterval);
    }

    private ColorGenerator_GU Generator => colorGenerator ??= new ColorGenerator_GU();
}
