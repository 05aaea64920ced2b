/*
 * Keeps one colour line at a time: GenerateNewColors makes a generator and copies its two end
 * colours here, so slider picks and wall gradients come from the same line.
 */
using Game.Framework.ColourLine;
using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The glove runner's level colours: the line and the walls' gradients; no targets and no background.</summary>
public sealed class LevelColorSetter_VO : ScriptComponent
{
    [AllowedUnset("made when the level's colours are drawn")]
    public ColorGenerator_VO? colorGenerator;
    public Color32 color1;
    public Color32 color2;
    public int gradientInterval = 10;

    public void GenerateNewColors()
    {
        colorGenerator = new ColorGenerator_VO();
        GenerateMainColors();
    }

    public void GenerateMainColors()
    {
        colorGenerator!.GenerateMainColors();
        color1 = colorGenerator.color1;
        color2 = colorGenerator.color2;
    }

    public Color32 GuessColorFromSliderValue(float t) => ColourLinePick.ColourAt(color1, color2, t);

    /// <summary>
    /// Reads the generator itself, not the copied end colours, so GenerateNewColors must have run
    /// first.
    /// </summary>
    public List<Color32> GetColorGradientBetweenMainColors(int n) => ColourLinePick.Gradient(colorGenerator!, n, gradientInterval);
}
