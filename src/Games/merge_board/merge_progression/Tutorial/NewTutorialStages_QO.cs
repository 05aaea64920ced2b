using Game.Framework.LevelRoad;
using Game.Games.MergeBoard;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>The main game's nine-stage tutorial on level 1 (NEWTUTORIAL): the stages without practice end earlier.</summary>
public sealed class NewTutorialStages_QO : StagedTutorial
{
    public static NewTutorialStages_QO Instance { get; } = new();

    public override int StageCount => GameConfig_QO.NUMBEROFNEWTUTORIALSTAGES;

    public override int LastStage => GameConfig_QO.NEWTUTORIALNOPRACTICE ? GameConfig_QO.NUMBEROFNEWTUTORIALSTAGESINNOPRACTICE - 1 : GameConfig_QO.NUMBEROFNEWTUTORIALSTAGES - 1;

    public override bool IsRunning() => IsLevelPartOfNewTutorial();

    /// <summary>Whether the saved level 1 is still one of the tutorial's stages.</summary>
    public static bool IsLevelPartOfNewTutorial()
        => Prefs.GetInt(Strings.LEVEL) == 1 && Prefs.GetInt(Strings.TUTORIALSTAGE) < 9 && GameConfig_QO.NEWTUTORIAL;
}
