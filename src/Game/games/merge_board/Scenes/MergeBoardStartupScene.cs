using Engine.Core;
using Engine.Scenes;
using Game.Framework.LevelRoad;
using Game.Framework.Timers;

namespace Game.Games.MergeBoard.Scenes;

/// <summary>The start-up scene of the level road: the persistent controller that loads the saved level's scene.</summary>
public static class MergeBoardStartupScene
{
    public static void Build(Scene scene, int numberOfLevels)
    {
        var go = new GameObject("GameController");
        go.AddComponent<IntervalTimer>();
        var sceneManager = go.AddComponent<MySceneManager>();
        sceneManager.maxNumberLevels = numberOfLevels;
        sceneManager.tutorialLevels = [1];
        sceneManager.lastLevel = Economy.NextLevelBuyButtonManager_QO.GetLastLevel();
        var controller = go.AddComponent<GameController>();
        controller.haveTransitions = false;
        controller.useDetector = false;
    }
}
