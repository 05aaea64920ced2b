namespace Game.Framework.LevelRoad;

/// <summary>
/// A tutorial a game plays over stages of its first level: while it runs, a won stage leads to the
/// next stage and only the last one on to level 2. A game that has one installs it on its start-up
/// object (<see cref="MySceneManager.stagedTutorial"/>); a game without one advances on every win.
/// </summary>
public abstract class StagedTutorial
{
    /// <summary>Whether the saved level is a stage of the tutorial.</summary>
    public abstract bool IsRunning();

    /// <summary>How many stages the saved stage number may count.</summary>
    public abstract int StageCount { get; }

    /// <summary>The stage after which a win leads on to the next level.</summary>
    public abstract int LastStage { get; }
}
