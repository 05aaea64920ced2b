namespace Game.Games.Arena.Tutorial;

/// <summary>
/// Runs the first level's guided steps. Kept inactive in the scene until the tutorial is due.
/// </summary>
public class TutorialManager_KZ : ScriptComponent
{
    /// <summary>Changes the level's rules for the tutorial; runs before the level's components set up.</summary>
    public void BeforeTutorialStart()
    {
    }

    /// <summary>Starts the guided steps once the level has started.</summary>
    public void StartTutorial()
    {
    }
}
