using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.JellyRunner.Level;

namespace Game.Games.JellyRunner.Jelly;

/// <summary>
/// The player's course walls: colours them from the level's line at set-up (full walls by groups of
/// a fresh gradient, split walls around the middle) and keeps track of the next full wall ahead.
/// </summary>
public sealed class JellyManager_GU : GameManagerControlledObject
{
    /// <summary>Each group draws a gradient of five, whatever its size.</summary>
    public const int GradientLength = 5;

    public List<Jelly_GU> jellies = new();
    public List<DividedJelly_GU> dividedJellies = new();
    public List<SmallJellySet_GU> smallJellies = new();
    public List<List<Jelly_GU>> jellyGroups = new();
    public int jellyGroupInterval = 5;
    public int currentJellyIndex;

    [AllowedUnset("none after the last wall")]
    public Jelly_GU? currentJelly;
    public LevelColorSetter_GU? levelColorSetter;
    public Color32 gloveColor = new(0, 0, 0, 0);

    public override void Init()
    {
        InitJellies();
        CreateJellyGroups();
        ColorJellies();
        ColorDividedJellies();
        ColorSmallJellies();
        NewCurrentJelly();
    }

    public void InitJellies()
    {
        foreach (var jelly in jellies)
        {
            jelly.Init(CurrentJellyPassed);
        }
    }

    /// <summary>The walls in running order, cut into groups of <see cref="jellyGroupInterval"/>; the last holds the rest.</summary>
    public void CreateJellyGroups()
    {
        jellyGroups = new List<List<Jelly_GU>>();
        var size = Math.Max(1, jellyGroupInterval);
        for (var i = 0; i < jellies.Count; i += size)
        {
            jellyGroups.Add(jellies.GetRange(i, Math.Min(size, jellies.Count - i)));
        }
    }

    public void ColorJellies()
    {
        foreach (var group in jellyGroups)
        {
            AssignColorSetToJellyGroup(levelColorSetter!.GetColorGradientBetweenMainColors(GradientLength), group);
        }
    }

    public void ColorDividedJellies()
    {
        var setter = levelColorSetter!;
        foreach (var divided in dividedJellies)
        {
            divided.jellyLeft!.SetColor(setter.GetColorBetweenMainColorsOnASpecificSide(true));
            divided.jellyRight!.SetColor(setter.GetColorBetweenMainColorsOnASpecificSide(false));
        }
    }

    public void ColorSmallJellies()
    {
        var setter = levelColorSetter!;
        foreach (var set in smallJellies)
        {
            set.jellyLeft!.SetColor(setter.GetColorBetweenMainColorsOnASpecificSide(true));
            set.jellyMiddle!.SetColor(setter.GetMiddleColorWithRandomOffset());
            set.jellyRight!.SetColor(setter.GetColorBetweenMainColorsOnASpecificSide(false));
        }
    }

    /// <summary>Wall k of the group takes colour k.</summary>
    public void AssignColorSetToJellyGroup(List<Color32> colorSet, List<Jelly_GU> group)
    {
        for (var k = 0; k < group.Count && k < colorSet.Count; k++)
        {
            group[k].SetColor(colorSet[k]);
        }
    }

    /// <summary>Any full wall left or broken moves the count on, whichever it is.</summary>
    public void CurrentJellyPassed()
    {
        currentJellyIndex++;
        if (currentJellyIndex < jellies.Count)
        {
            NewCurrentJelly();
        }
        else
        {
            currentJelly = null;
        }
    }

    public void NewCurrentJelly()
    {
        currentJelly = currentJellyIndex < jellies.Count ? jellies[currentJellyIndex] : null;
        currentJelly?.NewCurrentJelly(gloveColor);
    }

    public void SetGloveColor(Color32 colour)
    {
        gloveColor = colour;
        if (Alive(currentJelly))
        {
            currentJelly.SetColorSpriteColor(colour);
        }
    }
}
