/*
 * Prepares the course's walls and tracks which one is current. Init hooks each wall's break
 * callback, cuts the list into groups, colours each group from its own gradient and picks the
 * first current wall. PlayerManager_VO generates the colours before calling Init and sends the
 * glove colour afterwards. Each break then advances currentWallIndex until the walls run out and
 * currentWall is null.
 */
using Game.Framework.SceneKit;
using Game.Games.ColourSlider.Kit;

namespace Game.Games.ColourSlider.Gloves;

/// <summary>The course's walls in running order: coloured five at a time along a gradient, and the current one that shows the gloves' colour.</summary>
public sealed class WallManager_VO : ScriptComponent
{
    public List<Wall_VO> walls = [];
    public List<List<Wall_VO>> wallGroups = [];
    public int wallGroupInterval = 5;
    public int currentWallIndex;
    [AllowedUnset("the next wall of the course; none after the last")]
    public Wall_VO? currentWall;
    public LevelColorSetter_VO? levelColorSetter;
    public Color32 gloveColor = new(0, 0, 0, 0);

    [NotCopied]
    private Action? onBroken;

    public void Init()
    {
        InitWalls();
        CreateWallGroups();
        ColorWalls();
        NewCurrentWall();
    }

    public void InitWalls()
    {
        onBroken ??= CurrentWallBroken;
        foreach (var wall in walls)
        {
            wall.Init(onBroken);
        }
    }

    public void CreateWallGroups()
    {
        wallGroups = [];
        // At least 1, or the loop below would never advance. Twelve walls at size 5 make groups of
        // 5, 5 and 2.
        var size = Math.Max(1, wallGroupInterval);
        for (var i = 0; i < walls.Count; i += size)
        {
            wallGroups.Add(walls.GetRange(i, Math.Min(size, walls.Count - i)));
        }
    }

    public void ColorWalls()
    {
        foreach (var group in wallGroups)
        {
            AssignColorSetToWallGroup(levelColorSetter!.GetColorGradientBetweenMainColors(wallGroupInterval), group);
        }
    }

    public static void AssignColorSetToWallGroup(List<Color32> colorSet, List<Wall_VO> group)
    {
        // A short last group takes just the first colours of its gradient.
        for (var k = 0; k < group.Count && k < colorSet.Count; k++)
        {
            group[k].SetColor(colorSet[k].ToColor());
        }
    }

    public void NewCurrentWall()
    {
        currentWall = currentWallIndex < walls.Count ? walls[currentWallIndex] : null;
        currentWall?.NewCurrentWall(gloveColor);
    }

    /// <summary>Any wall that breaks moves the marker on by one, whichever it was.</summary>
    public void CurrentWallBroken()
    {
        currentWallIndex++;
        if (currentWallIndex < walls.Count)
        {
            NewCurrentWall();
        }
        else
        {
            currentWall = null;
        }
    }

    public void SetGloveColor(Color32 colour)
    {
        // Kept so that NewCurrentWall can show it on the next wall before the slider moves again.
        gloveColor = colour;
        currentWall?.SetGloveSpriteColor(colour);
    }
}
