namespace Game.Framework.LevelRoad;

/// <summary>Values that survive scene loads for the whole run.</summary>
public static class SceneInformation
{
    public static bool gameJustOpened = true;
    public static int levelToLoad = -1;
    public static bool retryLevel;
    public static string retryLevelName = "-1";
    public static string? CrossSceneInformation;
    public static int levelLostCount;

    /// <summary>Back to the values of a fresh run (tests start each run anew).</summary>
    public static void Reset()
    {
        gameJustOpened = true;
        levelToLoad = -1;
        retryLevel = false;
        retryLevelName = "-1";
        CrossSceneInformation = null;
        levelLostCount = 0;
    }
}
