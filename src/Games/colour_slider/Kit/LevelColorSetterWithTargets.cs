using Game.Framework.ColourLine;
using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Kit;

/// <summary>
/// What the ball game's and the turret's setters share: the level's line, five target colours on
/// it, and a background that shows the picked colour.
/// </summary>
public abstract class LevelColorSetterWithTargets<TGenerator> : ScriptComponent
    where TGenerator : ColourLineGenerator, new()
{
    [AllowedUnset("made when the level's colours are drawn")]
    public TGenerator? colorGenerator;
    public Color32 color1;
    public Color32 color2;
    public MeshRenderer? background;
    public int numberOfDifferentTargets = 5;
    public List<Color32> targetColors = [];

    /// <summary>Whether this level's colours have been drawn.</summary>
    public bool HasColors => colorGenerator is not null;

    public void GenerateNewColors()
    {
        colorGenerator = new TGenerator();
        GenerateMainColors();
        targetColors = [];
        GenerateTargetColors();
    }

    public void GenerateMainColors()
    {
        colorGenerator!.GenerateMainColors();
        color1 = colorGenerator.color1;
        color2 = colorGenerator.color2;
    }

    public void GenerateTargetColors()
    {
        for (var i = 0; i < numberOfDifferentTargets; i++)
        {
            targetColors.Add(colorGenerator!.GetRandomColorInTheMiddle());
        }
    }

    public Color GuessColorFromSliderValue(float t) => ColourLinePick.ToColor(ColourAt(t));

    /// <summary>The colour at slider value t as 8-bit channels.</summary>
    public Color32 ColourAt(float t) => ColourLinePick.ColourAt(color1, color2, t);

    public void ChangeBackgroundColor(float t)
    {
        if (background is not null)
        {
            background.Material.Color = GuessColorFromSliderValue(t);
        }
    }

    protected void ShareOut<T>(IReadOnlyList<T> objects, Action<T, Color32> setColour) => ColourLinePick.ShareOut(objects, targetColors, setColour);
}
